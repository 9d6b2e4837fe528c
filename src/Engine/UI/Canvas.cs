using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// Root of a screen-space UI tree. Every canvas is the 1920×1080 reference in canvas units
// whatever the window size: the host scales that area to the window and letterboxes the rest
// (see UISystem.SetScreenSize). Canvases stack by Layer, then SortingOrder, then the order in
// which they were enabled; the last one draws on top and gets the pointer first.
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int _sortingOrder;
    private SortingLayer _layer = SortingLayer.UI;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);
    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Registered) World.UI.Resort();
        }
    }

    // UI, or Overlay for what must cover every UI canvas (advert overlays).
    public SortingLayer Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (Registered) World.UI.Resort();
        }
    }

    internal bool Registered { get; set; }
    internal long Serial { get; set; }

    // A new root object with a canvas and its RectTransform.
    public static Canvas Create(World world, string name, int sortingOrder = 0, GameObject? parent = null)
    {
        var obj = new GameObject(world, name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    internal override void InternalEnable() => World.UI.Register(this);

    internal override void InternalDisable() => World.UI.Unregister(this);
}
