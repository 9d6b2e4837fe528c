namespace LaddooSkies.Engine.Core;

public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    // From the moment its unload is asked for: its objects live on for a few frames, but what
    // the player presses then is meant for the scene that replaces it.
    public bool IsUnloading { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
