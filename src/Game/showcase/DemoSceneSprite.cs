/*
 * While enabled, this component is registered with the world's renderer, and Emit turns its
 * properties and its object's world transform into one sprite command. The properties are read
 * afresh in each Emit, so a changed tint or flash needs no further call to take effect.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A plain sprite on its object's transform, for the demo scenes.
public sealed class DemoSceneSprite : Behaviour, IRenderable
{
    public Sprite? Sprite { get; set; }
    public SortingLayer Layer { get; set; } = SortingLayer.World;
    public int Order { get; set; }
    public Color Tint { get; set; } = Color.White;
    public float Flash { get; set; }
    public bool FlipX { get; set; }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);

    public void Emit(RenderList list)
    {
        // With no sprite nothing is added, so the component may be enabled before its picture is
        // assigned.
        if (Sprite == null) return;
        list.Add(new RenderCommand
        {
            Kind = RenderCommandKind.Sprite,
            Layer = Layer,
            Order = Order,
            Sprite = Sprite,
            Position = Transform.Position,
            Size = Sprite.Size * Transform.LossyScale,
            Pivot = Sprite.Pivot,
            Rotation = Transform.Rotation,
            Tint = Tint,
            Flash = Flash,
            FlipX = FlipX,
            Fill = 1f,
        });
    }
}
