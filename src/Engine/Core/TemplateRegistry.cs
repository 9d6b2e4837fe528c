namespace LaddooSkies.Engine.Core;

// Object templates ("resources") by path. A builder makes a fresh hierarchy and returns its root;
// Instantiate names the copy "<template> (Clone)" and runs its hooks once the whole copy exists.
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, (Func<World, GameObject> Build, string CloneName)> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => _world = world;

    public void Register(string path, Func<World, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        _builders[path] = (build, TemplateName(path) + " (Clone)");
    }

    public bool Exists(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    // Without a parent the copy joins the scene being built, else the active scene; with one,
    // the parent's scene. An inactive copy gets no hook until it is first activated.
    public GameObject Instantiate(string path, GameObject? parent = null, bool active = true)
    {
        if (!_builders.TryGetValue(path, out var entry))
            throw new ArgumentException($"no template at resource path '{path}'");
        if (parent != null && parent.IsDestroyed)
            throw new InvalidOperationException($"cannot instantiate '{path}' under destroyed object '{parent.Name}'");
        var scene = parent?.Scene ?? _world.CurrentBuildScene;
        GameObject root;
        using (_world.BeginBuild(scene))
        {
            root = entry.Build(_world) ?? throw new InvalidOperationException($"template '{path}' built nothing");
            root.Name = entry.CloneName;
            if (parent != null) root.Transform.SetParent(parent.Transform);
            if (!active) root.SetActive(false);
        }
        return root;
    }

    private static string TemplateName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
