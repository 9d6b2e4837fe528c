/*
 * Holds fixed text as a Java string object, compared by ordinal content so that separate instances
 * act as the same map key.
 */
namespace TolvexHostWrapper.ManagedJava;

public sealed class JString(ManagedClass type, string value) : JObject(type)
{
    public string Value { get; } = value;

    public override bool JavaEquals(JObject? other) => other is JString s && s.Value == Value;
    public override int JavaHashCode() => Value.GetHashCode(StringComparison.Ordinal);
    public override string JavaToString() => Value;
    public override string Describe() => "\"" + Value + "\"";
}
