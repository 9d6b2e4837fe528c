using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

public sealed class RenderSystem
{
    private readonly World _world;
    private readonly List<IRenderable> _renderables = new();

    internal RenderSystem(World world) => _world = world;

    public RenderList List { get; } = new();
    public int RenderableCount => _renderables.Count;

    public void Register(IRenderable r) => _renderables.Add(r);

    public void Unregister(IRenderable r) => _renderables.Remove(r);

    internal void Collect()
    {
        List.Clear();
        for (int i = 0; i < _renderables.Count; i++) _renderables[i].Emit(List);
        List.Sort();
    }
}
