namespace TolvexHostWrapper;

// What the caller expects back from a Java call or field read.
public enum JavaResultKind
{
    None,
    Boolean,
    Int,
    Long,
    Text,
    Object,
}
