/*
 * Carries a value across the Java boundary as a kind tag plus one of two stores. Numbers and
 * booleans live in a 64-bit field; text, objects, classes and proxies live in a reference field.
 * The Of overloads and implicit conversions build values, turning a null reference into the Null
 * kind. The As methods read them back and throw InvalidCastException on a wrong kind, with no
 * conversion between kinds, so an Int cannot be read as a Long.
 */
using System.Globalization;

namespace TolvexHostWrapper;

// One value crossing to or from the Java side. default is None (no value).
public readonly struct JavaValue : IEquatable<JavaValue>
{
    private readonly long _bits;
    /// <summary>
    /// Not null for Text, Object, Class and Proxy, because Of maps a null reference to the Null
    /// kind; the readers rely on this when they cast without a check.
    /// </summary>
    private readonly object? _ref;

    private JavaValue(JavaKind kind, long bits, object? reference)
    {
        Kind = kind;
        _bits = bits;
        _ref = reference;
    }

    public JavaKind Kind { get; }

    /// <summary>
    /// None means that no value came back, Null that Java answered null. The reference readers
    /// return null for Null but throw for None.
    /// </summary>
    public static JavaValue None => default;
    public static JavaValue Null { get; } = new(JavaKind.Null, 0, null);

    public bool IsNull => Kind == JavaKind.Null;

    public static JavaValue Of(string? text) => text is null ? Null : new(JavaKind.Text, 0, text);
    public static JavaValue Of(int value) => new(JavaKind.Int, value, null);
    public static JavaValue Of(long value) => new(JavaKind.Long, value, null);
    /// <summary>
    /// Stores the bit pattern, not the number: 1.5f is kept as 0x3FC00000, and AsFloat turns it
    /// back into exactly 1.5f.
    /// </summary>
    public static JavaValue Of(float value) => new(JavaKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static JavaValue Of(double value) => new(JavaKind.Double, BitConverter.DoubleToInt64Bits(value), null);
    public static JavaValue Of(bool value) => new(JavaKind.Boolean, value ? 1 : 0, null);
    public static JavaValue Of(JavaObject? obj) => obj is null ? Null : new(JavaKind.Object, 0, obj);
    public static JavaValue Of(JavaClass? type) => type is null ? Null : new(JavaKind.Class, 0, type);
    public static JavaValue Of(JavaProxy? proxy) => proxy is null ? Null : new(JavaKind.Proxy, 0, proxy);

    public static implicit operator JavaValue(string? text) => Of(text);
    public static implicit operator JavaValue(int value) => Of(value);
    public static implicit operator JavaValue(long value) => Of(value);
    public static implicit operator JavaValue(float value) => Of(value);
    public static implicit operator JavaValue(double value) => Of(value);
    public static implicit operator JavaValue(bool value) => Of(value);
    public static implicit operator JavaValue(JavaObject? obj) => Of(obj);
    public static implicit operator JavaValue(JavaClass? type) => Of(type);
    public static implicit operator JavaValue(JavaProxy? proxy) => Of(proxy);

    public string? AsText() => Kind switch
    {
        JavaKind.Text => (string)_ref!,
        JavaKind.Null => null,
        _ => throw Mismatch("text"),
    };

    /// <summary>
    /// The narrowing cast loses nothing, since only Of(int) stores a value under this kind.
    /// </summary>
    public int AsInt() => Kind == JavaKind.Int ? (int)_bits : throw Mismatch("int");
    public long AsLong() => Kind == JavaKind.Long ? _bits : throw Mismatch("long");
    /// <summary>
    /// A negative float has its top bit set and is sign-extended when stored; the cast keeps the
    /// low 32 bits, which are the original pattern.
    /// </summary>
    public float AsFloat() => Kind == JavaKind.Float ? BitConverter.Int32BitsToSingle((int)_bits) : throw Mismatch("float");
    public double AsDouble() => Kind == JavaKind.Double ? BitConverter.Int64BitsToDouble(_bits) : throw Mismatch("double");
    public bool AsBoolean() => Kind == JavaKind.Boolean ? _bits != 0 : throw Mismatch("boolean");

    public JavaObject? AsObject() => Kind switch
    {
        JavaKind.Object => (JavaObject)_ref!,
        JavaKind.Null => null,
        _ => throw Mismatch("object"),
    };

    public JavaClass? AsClass() => Kind switch
    {
        JavaKind.Class => (JavaClass)_ref!,
        JavaKind.Null => null,
        _ => throw Mismatch("class"),
    };

    public JavaProxy? AsProxy() => Kind switch
    {
        JavaKind.Proxy => (JavaProxy)_ref!,
        JavaKind.Null => null,
        _ => throw Mismatch("proxy"),
    };

    // The JNI name of the kind, as a method signature would spell it.
    public string JavaTypeName => Kind switch
    {
        JavaKind.Text => "String",
        JavaKind.Int => "int",
        JavaKind.Long => "long",
        JavaKind.Float => "float",
        JavaKind.Double => "double",
        JavaKind.Boolean => "boolean",
        JavaKind.Object => AsObject()!.ClassName,
        JavaKind.Class => "Class",
        JavaKind.Proxy => AsProxy()!.JavaInterface,
        JavaKind.Null => "null",
        _ => "void",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// Reading an Int as text gives "Java value is Int, not text".
    /// </summary>
    private InvalidCastException Mismatch(string wanted) => new($"Java value is {Kind}, not {wanted}");

    /// <summary>
    /// Kind takes part, so Int 1, Long 1 and true differ although their bits are the same. Floats
    /// and doubles compare by bits: a NaN equals the same NaN, while 0f and -0f differ. Text
    /// compares by content, and object and class handles by identity.
    /// </summary>
    public bool Equals(JavaValue other) => Kind == other.Kind && _bits == other._bits && Equals(_ref, other._ref);
    public override bool Equals(object? obj) => obj is JavaValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _ref);
    public static bool operator ==(JavaValue a, JavaValue b) => a.Equals(b);
    public static bool operator !=(JavaValue a, JavaValue b) => !a.Equals(b);

    /// <summary>
    /// Suffixes keep the number kinds apart: Int 5 prints as 5, Long 5 as 5L, Float 1.5 as 1.5f.
    /// The invariant culture keeps the decimal point a dot on every machine.
    /// </summary>
    public override string ToString() => Kind switch
    {
        JavaKind.None => "none",
        JavaKind.Null => "null",
        JavaKind.Text => "\"" + (string)_ref! + "\"",
        JavaKind.Int => AsInt().ToString(CultureInfo.InvariantCulture),
        JavaKind.Long => AsLong().ToString(CultureInfo.InvariantCulture) + "L",
        JavaKind.Float => AsFloat().ToString(CultureInfo.InvariantCulture) + "f",
        JavaKind.Double => AsDouble().ToString(CultureInfo.InvariantCulture) + "d",
        JavaKind.Boolean => AsBoolean() ? "true" : "false",
        _ => _ref!.ToString()!,
    };
}
