namespace LaddooSkies.Engine.Core;

// Object templates ("resources") by path. A builder makes a fresh hierarchy and returns its root;
// Instantiate names the copy "<template> (Clone)" and runs its hooks once the whole copy exists.
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<World, GameObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => _world = world;

    public void Register(string path, Func<World, GameObject> build) => _builders[path] = build;

    public bool Exists(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    public GameObject Instantiate(string path, GameObject? parent = null, bool active = true)
    {
        if (!_builders.TryGetValue(path, out var build))
            throw new ArgumentException($"no template at resource path '{path}'");
        var scene = parent?.Scene ?? _world.Scenes.ActiveScene;
        GameObject root;
        using (_world.BeginBuild(scene))
        {
            root = build(_world);
            root.Name = TemplateName(path) + " (Clone)";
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
