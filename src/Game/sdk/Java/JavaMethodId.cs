/*
 * Keeps a looked-up Java method's name and signature with the runtime's reference to it, ready to
 * pass to IJavaRuntime.CallMethod.
 */
namespace TolvexHostWrapper;

public sealed class JavaMethodId
{
    public JavaMethodId(string name, string signature, object reference)
    {
        Name = name;
        Signature = signature;
        Reference = reference;
    }

    public string Name { get; }

    // JNI form, e.g. "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;".
    public string Signature { get; }

    public object Reference { get; }
}
