using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Showcase;

// Slides its children to the left as a seamless band of tiles, one tile width apart.
public sealed class DemoSceneScroller : Behaviour
{
    private float _offset;

    public float Speed { get; set; } = 1f;
    public float TileWidth { get; set; } = 20f;

    protected override void Update()
    {
        _offset = (_offset - Speed * Time.DeltaTime) % TileWidth;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var p = children[i].LocalPosition;
            children[i].LocalPosition = new Vector2(_offset + i * TileWidth, p.Y);
        }
    }
}
