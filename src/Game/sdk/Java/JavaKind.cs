namespace TolvexHostWrapper;

// The kind of a value on the Java side. None is "no value" (the result of a void call).
public enum JavaKind
{
    None,
    Null,
    Text,
    Int,
    Long,
    Float,
    Double,
    Boolean,
    Object,
    Class,
    Proxy,
}
