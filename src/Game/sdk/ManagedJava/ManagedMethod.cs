/*
 * Holds one method's signature and body together with the class that owns it, filled in once by
 * the constructor and read-only afterwards.
 */
namespace TolvexHostWrapper.ManagedJava;

public sealed class ManagedMethod
{
    internal ManagedMethod(ManagedClass owner, string name, string descriptor, string[] parameters, string returnType, bool isStatic, ManagedBody body)
    {
        Owner = owner;
        Name = name;
        Descriptor = descriptor;
        Parameters = parameters;
        ReturnType = returnType;
        IsStatic = isStatic;
        Body = body;
    }

    public ManagedClass Owner { get; }
    public string Name { get; }
    public string Descriptor { get; }
    /// <summary>
    /// The constructor keeps the array it is given rather than a copy, so later writes to that
    /// array show through here.
    /// </summary>
    public IReadOnlyList<string> Parameters { get; }
    public string ReturnType { get; }
    public bool IsStatic { get; }
    public ManagedBody Body { get; }

    public override string ToString() => $"{Owner.Name}.{Name}{Descriptor}";
}
