/*
 * Handle to a Java object that also carries its class name, which JavaValue.JavaTypeName reports
 * for object values.
 */
namespace TolvexHostWrapper;

public sealed class JavaObject : JavaHandle
{
    public JavaObject(IJavaRuntime owner, object reference, string className) : base(owner, reference)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    public override string ToString() => $"object {ClassName}";
}
