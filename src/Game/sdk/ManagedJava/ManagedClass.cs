/*
 * Describes one Java class by its name, the types it fits and the members added through chained
 * calls. Static, Method and Constructor lead to Add, which parses the descriptor and appends a
 * ManagedMethod; the runtime later finds it by exact descriptor or by name and argument count. The
 * method list has no lock, so methods must be added before other threads use the class, whereas
 * static fields sit in a concurrent dictionary.
 */
using System.Collections.Concurrent;

namespace TolvexHostWrapper.ManagedJava;

// A class of the managed Java side: its name, what it can be assigned to, its methods,
// constructors and static fields. Built once, then read from any thread.
public sealed class ManagedClass
{
    private readonly HashSet<string> _assignableTo;
    private readonly List<ManagedMethod> _methods = new();
    private readonly ConcurrentDictionary<string, object?> _statics = new(StringComparer.Ordinal);

    public ManagedClass(string name, params string[] superTypes)
    {
        Name = JavaTypeNames.Normalize(name);
        // The class fits itself and Object from the start. Supertypes of the listed supertypes are
        // not followed, so each one that matters must be passed in.
        _assignableTo = new HashSet<string>(StringComparer.Ordinal) { Name, JavaTypeNames.Object };
        foreach (var s in superTypes) _assignableTo.Add(JavaTypeNames.Normalize(s));
    }

    public string Name { get; }
    /// <summary>
    /// For a name without a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole
    /// name.
    /// </summary>
    public string ShortName => Name[(Name.LastIndexOf('.') + 1)..];
    public IReadOnlyList<ManagedMethod> Methods => _methods;

    /// <summary>
    /// Expects the dotted form, since only normalized names are in the set.
    /// </summary>
    public bool IsAssignableTo(string type) => _assignableTo.Contains(type);

    public ManagedClass Static(string nameAndDescriptor, ManagedBody body) => Add(nameAndDescriptor, isStatic: true, body);

    public ManagedClass Method(string nameAndDescriptor, ManagedBody body) => Add(nameAndDescriptor, isStatic: false, body);

    /// <summary>
    /// Stored as static because no receiver exists yet; Construct searches for "&lt;init&gt;" the
    /// same way.
    /// </summary>
    public ManagedClass Constructor(string descriptor, ManagedBody body) => Add("<init>" + descriptor, isStatic: true, body);

    public ManagedClass StaticField(string name, object? value)
    {
        _statics[name] = value;
        return this;
    }

    public bool TryGetStatic(string name, out object? value) => _statics.TryGetValue(name, out value);

    internal ManagedMethod? FindExact(string name, string descriptor) =>
        _methods.FirstOrDefault(m => m.Name == name && m.Descriptor == descriptor);

    /// <summary>
    /// Yields candidates in the order they were added, which matters because Choose takes the first
    /// that fits.
    /// </summary>
    internal IEnumerable<ManagedMethod> Named(string name, bool isStatic, int arity)
    {
        foreach (var m in _methods)
            if (m.Name == name && m.IsStatic == isStatic && m.Parameters.Count == arity) yield return m;
    }

    private ManagedClass Add(string nameAndDescriptor, bool isStatic, ManagedBody body)
    {
        var (name, descriptor, parameters, ret) = JavaTypeNames.ParseMethod(nameAndDescriptor);
        _methods.Add(new ManagedMethod(this, name, descriptor, parameters, ret, isStatic, body));
        return this;
    }

    public override string ToString() => Name;
}
