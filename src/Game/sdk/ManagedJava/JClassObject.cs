namespace TolvexHostWrapper.ManagedJava;

// A java.lang.Class value, as passed to java.lang.reflect.Array.newInstance.
public sealed class JClassObject(ManagedClass type, ManagedClass represented) : JObject(type)
{
    public ManagedClass Represented { get; } = represented;

    public override string Describe() => "class " + Represented.Name;
}
