using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.UI;

// Layout of a UI object inside its parent's rect (or the canvas). The reference point is the
// point of the anchor rect picked by Pivot; AnchoredPosition moves the pivot away from it and
// SizeDelta is added to the anchor rect's size. The object's Transform adds only scale and
// rotation, about the pivot, when drawn.
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _dirty = true;
    private Rect _parentRect;
    private Rect _rect;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    // Distance of the rect's bottom-left corner from the anchor rect's bottom-left corner.
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    // Distance of the rect's top-right corner from the anchor rect's top-right corner.
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    // The rect in canvas units, before the Transform's scale and rotation.
    public Rect Rect => ComputeRect(ParentRect());

    public Vector2 Size => Rect.Size;

    public static RectTransform Create(GameObject parent, string name)
    {
        var obj = new GameObject(parent.World, name, parent);
        return obj.AddComponent<RectTransform>();
    }

    public RectTransform SetAnchors(Anchors anchors)
    {
        AnchorMin = anchors.Min;
        AnchorMax = anchors.Max;
        return this;
    }

    // Anchors, pivot (the preset's own unless given), position of the pivot and size in one go.
    // On a stretched axis, size is what gets added to the stretched length (negative insets).
    public RectTransform Place(Anchors anchors, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        SetAnchors(anchors);
        Pivot = pivot ?? anchors.NaturalPivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    // Fills the parent, inset by the given margins.
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Anchors.Stretch);
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentRect().Size;
        Vector2 delta = _sizeDelta;
        int i = axis == RectAxis.Horizontal ? 0 : 1;
        float stretched = (i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) delta.X = size - stretched;
        else delta.Y = size - stretched;
        SizeDelta = delta;
    }

    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    // The nearest RectTransform above this one, or null when the parent is the canvas.
    public RectTransform? ParentRectTransform
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() != null) return null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
                if (t.GameObject.GetComponent<Canvas>() != null) return null;
            }
            return null;
        }
    }

    // A canvas object's own rect is always the whole reference canvas.
    private Rect ParentRect()
    {
        if (GameObject.GetComponent<Canvas>() != null) return Canvas.ReferenceRect;
        var parent = ParentRectTransform;
        return parent?.Rect ?? Canvas.ReferenceRect;
    }

    internal Rect ComputeRect(in Rect parent)
    {
        if (!_dirty && parent == _parentRect) return _rect;
        _parentRect = parent;
        _dirty = false;
        if (GameObject.GetComponent<Canvas>() != null)
        {
            _rect = Canvas.ReferenceRect;
            return _rect;
        }
        Vector2 anchorLo = parent.PointAt(_anchorMin);
        Vector2 anchorHi = parent.PointAt(_anchorMax);
        Vector2 size = anchorHi - anchorLo + _sizeDelta;
        Vector2 pivotPoint = anchorLo + (anchorHi - anchorLo) * _pivot + _anchoredPosition;
        Vector2 min = pivotPoint - size * _pivot;
        _rect = new Rect(min.X, min.Y, size.X, size.Y);
        return _rect;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }
}
