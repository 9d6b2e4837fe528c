using System.Reflection;
using System.Runtime.Loader;

namespace LaddooSkies.Game.Tests.Sim;

// A copy of the game and its engine loaded on their own, with class-wide state of their own,
// so batches of simulated runs can go side by side on several cores.
internal sealed class IsolatedGame : AssemblyLoadContext
{
    private static readonly string[] Own = ["LaddooSkies", "LaddooSkies.Engine"];
    private readonly string _folder = AppContext.BaseDirectory;

    public IsolatedGame() : base("isolated game", isCollectible: true) { }

    protected override Assembly? Load(AssemblyName name) =>
        Array.IndexOf(Own, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(_folder, name.Name + ".dll")) : null;

    public string RunBatch(string jobs)
    {
        var game = LoadFromAssemblyName(new AssemblyName("LaddooSkies"));
        var batch = game.GetType("LaddooSkies.Sim.SimBatch", throwOnError: true)!;
        try
        {
            return (string)batch.GetMethod("Run")!.Invoke(null, [jobs])!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
