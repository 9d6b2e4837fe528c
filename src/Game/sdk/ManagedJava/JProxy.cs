/*
 * Lets Java-side code hold a bridge proxy; equality and hash follow the wrapped proxy because
 * WrapProxy makes a new wrapper each time.
 */
namespace TolvexHostWrapper.ManagedJava;

// The Java face of a bridge proxy.
public sealed class JProxy(ManagedClass type, JavaProxy proxy) : JObject(type)
{
    public JavaProxy Proxy { get; } = proxy;

    public override bool JavaEquals(JObject? other) => other is JProxy p && ReferenceEquals(p.Proxy, Proxy);
    public override int JavaHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Proxy);
    public override string Describe() => "proxy " + Proxy.JavaInterface;
}
