namespace TolvexHostWrapper.ManagedJava;

// An object living on the managed Java side. Handles point at these; collections hold them.
public class JObject
{
    public JObject(ManagedClass type, string? label = null)
    {
        Class = type;
        Label = label;
    }

    public ManagedClass Class { get; }

    // A readable name for journals and logs (the host activity, a builder ...).
    public string? Label { get; }

    public virtual bool JavaEquals(JObject? other) => ReferenceEquals(this, other);
    public virtual int JavaHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public virtual string JavaToString() => Label ?? Class.ShortName;

    // How the journal shows this object.
    public virtual string Describe() => Label ?? Class.ShortName;

    public static string DescribeValue(object? javaValue) => javaValue switch
    {
        null => "null",
        JObject o => o.Describe(),
        bool b => b ? "true" : "false",
        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture) + "L",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture) + "f",
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture) + "d",
        IFormattable n => n.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => javaValue.ToString() ?? "",
    };
}
