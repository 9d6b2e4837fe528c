/*
 * Carries one call into a method body: the runtime, the chosen method, the receiver and the
 * converted arguments. Run creates it, and the body reads the arguments by position. Primitive
 * accessors demand the exact type and throw otherwise, while the object accessors give null.
 */
namespace TolvexHostWrapper.ManagedJava;

// One call arriving at a managed Java method, with its Java-side arguments.
public sealed class ManagedInvocation
{
    internal ManagedInvocation(ManagedJavaRuntime runtime, ManagedMethod method, JObject? self, object?[] args)
    {
        Runtime = runtime;
        Method = method;
        Self = self;
        Args = args;
    }

    public ManagedJavaRuntime Runtime { get; }
    public ManagedMethod Method { get; }
    public JObject? Self { get; }
    public IReadOnlyList<object?> Args { get; }

    /// <summary>
    /// CallStatic and Construct pass no receiver, so a body reached that way fails here, as does a
    /// receiver of another C# type.
    /// </summary>
    public T This<T>() where T : JObject => Self as T ?? throw Fail("java.lang.NullPointerException", "no receiver");

    /// <summary>
    /// Accepts any argument. Raw primitives take their journal form, so a long 5 reads as "5L",
    /// whereas a boxed Long 5 reads as "5".
    /// </summary>
    public string? Text(int index) => Args[index] switch
    {
        null => null,
        JString s => s.Value,
        JObject o => o.JavaToString(),
        var other => JObject.DescribeValue(other),
    };

    /// <summary>
    /// Nothing is widened or narrowed: a long 5 is refused here just as text would be.
    /// </summary>
    public int Int(int index) => Args[index] is int i ? i : throw Fail("java.lang.IllegalArgumentException", $"argument {index} is not an int");
    public long Long(int index) => Args[index] is long l ? l : throw Fail("java.lang.IllegalArgumentException", $"argument {index} is not a long");
    public float Float(int index) => Args[index] is float f ? f : throw Fail("java.lang.IllegalArgumentException", $"argument {index} is not a float");
    public double Double(int index) => Args[index] is double d ? d : throw Fail("java.lang.IllegalArgumentException", $"argument {index} is not a double");
    public bool Bool(int index) => Args[index] is bool b ? b : throw Fail("java.lang.IllegalArgumentException", $"argument {index} is not a boolean");
    /// <summary>
    /// Null stands for a null argument as well as for an object of another type, so the caller must
    /// handle it.
    /// </summary>
    public T? Object<T>(int index) where T : JObject => Args[index] as T;
    public JProxy? Proxy(int index) => Args[index] as JProxy;

    /// <summary>
    /// Only builds the exception; the body has to throw it.
    /// </summary>
    public JavaException Fail(string javaType, string detail) => new($"{Method.Owner.Name}.{Method.Name}", javaType, detail);
}
