namespace TolvexHostWrapper;

// The Java-access layer the whole bridge is written against.
//   1 FindClass               class handle from a name ("TOLVEXSDK$User", "constants/TolvexConstants$Auth");
//                             null when the Java side has no such class
//   2 CallStatic              static call, method chosen by name and by the Java kinds of the arguments
//   3 Call                    the same on an object
//   4 GetStaticField          a static text or object field
//   5 Construct               new object from a class name and constructor arguments
//   6 GetMethodId/CallMethod  method looked up once by name and JNI signature, then called
//   7 proxies                 a JavaProxy passed as an argument; the Java side calls it back by method name
//   8 runnables               a JavaRunnable is a proxy of java.lang.Runnable
//   9 Release                 gives a handle back; using it afterwards fails
// Everything else that goes wrong on the Java side comes back as a JavaException.
// Implementations are safe to call from any thread.
public interface IJavaRuntime
{
    JavaClass? FindClass(string className);

    JavaValue CallStatic(JavaClass type, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args);

    JavaValue Call(JavaObject target, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args);

    // kind is Text or Object.
    JavaValue GetStaticField(JavaClass type, string field, JavaResultKind kind);

    JavaObject Construct(string className, params ReadOnlySpan<JavaValue> args);

    JavaMethodId GetMethodId(JavaObject target, string method, string signature);

    JavaValue CallMethod(JavaObject target, JavaMethodId method, JavaResultKind result, params ReadOnlySpan<JavaValue> args);

    void Release(JavaHandle handle);
}
