namespace TolvexHostWrapper.ManagedJava;

// The body of a managed Java method. Returns a Java-side value: null, a JObject, a boxed
// primitive, or a C# string (made into a java.lang.String). Constructors return the new object.
public delegate object? ManagedBody(ManagedInvocation call);
