namespace TolvexHostWrapper;

public sealed class JavaClass : JavaHandle
{
    public JavaClass(IJavaRuntime owner, object reference, string name) : base(owner, reference)
    {
        Name = name;
    }

    // As the bridge asked for it: "TOLVEXSDK$User" or "constants/TolvexConstants$Auth".
    public string Name { get; }

    public override string ToString() => $"class {Name}";
}
