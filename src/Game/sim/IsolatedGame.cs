using System.Reflection;
using System.Runtime.Loader;

namespace LaddooSkies.Sim;

// A copy of the game and its engine loaded on their own, with class-wide state of their own,
// so batches of simulated runs can go side by side on several cores (the game's class-wide
// state allows one level at a time a copy).
public sealed class IsolatedGame : AssemblyLoadContext
{
    private static readonly string[] Own = ["LaddooSkies", "LaddooSkies.Engine"];

    private static string Folder =>
        Path.GetDirectoryName(typeof(IsolatedGame).Assembly.Location) is { Length: > 0 } folder ? folder : AppContext.BaseDirectory;

    public IsolatedGame() : base("isolated game", isCollectible: true) { }

    // Copies can be loaded only where the game's assemblies lie as files.
    public static bool Possible => File.Exists(Path.Combine(Folder, "LaddooSkies.dll"));

    protected override Assembly? Load(AssemblyName name) =>
        Array.IndexOf(Own, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(Folder, name.Name + ".dll")) : null;

    // SimBatch.Run in this copy.
    public string RunBatch(string jobs) => (string)Call(nameof(SimBatch.Run), [typeof(string)], [jobs]);

    // SimBatch.Pull in this copy: jobs from next until it gives null, each record to done.
    public void Pull(Func<string?> next, Action<string> done, string? levelsFolder = null) =>
        Call(nameof(SimBatch.Pull), [typeof(Func<string?>), typeof(Action<string>), typeof(string)], [next, done, levelsFolder!]);

    private object Call(string method, Type[] types, object?[] args)
    {
        var game = LoadFromAssemblyName(new AssemblyName("LaddooSkies"));
        var batch = game.GetType(typeof(SimBatch).FullName!, throwOnError: true)!;
        try
        {
            return batch.GetMethod(method, types)!.Invoke(null, args)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
