/*
 * Holds a scene's parentless objects and loaded flag, both maintained by SceneManager; descendants
 * are reached through the roots' transforms.
 */
namespace LaddooSkies.Engine.Core;

public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
