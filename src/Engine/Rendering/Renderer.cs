using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// Base of the engine's renderers: registered with the world's render system while enabled on an
// active object. Within a sorting layer, lower SortingOrder draws first; ties keep submission order.
public abstract class Renderer : Behaviour, IRenderable
{
    private protected Renderer() { }

    // Where the render system keeps it while registered.
    internal int RenderSlot = -1;

    public SortingLayer SortingLayer { get; set; } = SortingLayer.World;
    public int SortingOrder { get; set; }
    public bool Visible { get; set; } = true;

    public abstract WorldRect Bounds { get; }

    public void Emit(RenderList list)
    {
        if (Visible) EmitVisible(list);
    }

    private protected abstract void EmitVisible(RenderList list);

    internal override void InternalEnable() => World.Rendering.Register(this);

    internal override void InternalDisable() => World.Rendering.Unregister(this);
}
