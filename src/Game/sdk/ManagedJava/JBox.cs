/*
 * Holds one boxed primitive and compares, hashes and prints it by its value instead of by the
 * identity of the box.
 */
namespace TolvexHostWrapper.ManagedJava;

// java.lang.Integer, Long, Float, Double and Boolean.
public sealed class JBox(ManagedClass type, object value) : JObject(type)
{
    public object Value { get; } = value;

    /// <summary>
    /// Class and value must both match, so an Integer 1 does not equal a Long 1.
    /// </summary>
    public override bool JavaEquals(JObject? other) => other is JBox b && b.Class == Class && b.Value.Equals(Value);
    public override int JavaHashCode() => Value.GetHashCode();
    public override string JavaToString() => Value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => Value.ToString() ?? "",
    };
    public override string Describe() => $"{Class.ShortName}({DescribeValue(Value)})";
}
