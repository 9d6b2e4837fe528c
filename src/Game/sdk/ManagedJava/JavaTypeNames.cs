/*
 * Turns JNI method descriptors into dotted type names, so that parameter types can be compared
 * with class names as plain strings. ParseMethod cuts off the method name and hands the rest to
 * ParseDescriptor, which calls ReadType for one type after another while a shared index moves
 * forward.
 */
namespace TolvexHostWrapper.ManagedJava;

// Class names and JNI method descriptors, in the dotted form the managed Java side keys on.
internal static class JavaTypeNames
{
    public const string Object = "java.lang.Object";
    public const string String = "java.lang.String";

    public static string Normalize(string className) => className.Replace('/', '.');

    /// <summary>
    /// Decides where null may be passed. Array names such as int[] are not listed and so count as
    /// references.
    /// </summary>
    public static bool IsPrimitive(string type) =>
        type is "int" or "long" or "float" or "double" or "boolean" or "void" or "short" or "byte" or "char";

    // "put(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;" → put, [Object, Object], Object.
    public static (string Name, string Descriptor, string[] Parameters, string Return) ParseMethod(string nameAndDescriptor)
    {
        int open = nameAndDescriptor.IndexOf('(');
        // Position 0 is refused too, because a name must stand before the parenthesis;
        // constructors arrive with "<init>" in front.
        if (open <= 0) throw new ArgumentException($"not a method descriptor: {nameAndDescriptor}");
        var descriptor = nameAndDescriptor[open..];
        var (parameters, ret) = ParseDescriptor(descriptor);
        return (nameAndDescriptor[..open], descriptor, parameters, ret);
    }

    public static (string[] Parameters, string Return) ParseDescriptor(string descriptor)
    {
        if (descriptor.Length < 3 || descriptor[0] != '(') throw new ArgumentException($"not a JNI descriptor: {descriptor}");
        var parameters = new List<string>();
        // Starts after the opening parenthesis. For "(ILjava/lang/String;)V" the loop reads int
        // and java.lang.String, stops at the closing parenthesis, and the V gives void.
        int i = 1;
        while (descriptor[i] != ')') parameters.Add(ReadType(descriptor, ref i));
        i++;
        var ret = ReadType(descriptor, ref i);
        // The return type must end the text, so "()VI" is refused.
        if (i != descriptor.Length) throw new ArgumentException($"trailing text in JNI descriptor: {descriptor}");
        return (parameters.ToArray(), ret);
    }

    /// <summary>
    /// Reads the type that starts at i and leaves i just past it, which the loop in ParseDescriptor
    /// depends on.
    /// </summary>
    private static string ReadType(string d, ref int i)
    {
        char c = d[i++];
        switch (c)
        {
            case 'Z': return "boolean";
            case 'I': return "int";
            case 'J': return "long";
            case 'F': return "float";
            case 'D': return "double";
            case 'V': return "void";
            case 'S': return "short";
            case 'B': return "byte";
            case 'C': return "char";
            // Each bracket adds its suffix after the inner type has been read, so "[[I" becomes
            // int[][].
            case '[': return ReadType(d, ref i) + "[]";
            case 'L':
                int end = d.IndexOf(';', i);
                if (end < 0) throw new ArgumentException($"unterminated class name in JNI descriptor: {d}");
                var name = Normalize(d[i..end]);
                i = end + 1;
                return name;
            default: throw new ArgumentException($"unknown type '{c}' in JNI descriptor: {d}");
        }
    }
}
