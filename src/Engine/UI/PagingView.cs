using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.UI;

// A horizontal view of pages, each as wide as the view. The pages are the children of Content
// (in order); the view lays them out side by side and clips them to its own rect. Dragging
// moves them; on release the view snaps to the nearest page, or one page on with a fast swipe.
// PageChanged reports the page on which a drag or an animation came to rest (it may be the page
// it started from); GoToPage jumps without animation and raises nothing.
public sealed class PagingView : UIElement
{
    private const int SampleCount = 16;
    private const float VelocityWindow = 0.1f;
    private const float MaxOverscroll = 0.3f;

    private readonly float[] _sampleX = new float[SampleCount];
    private readonly double[] _sampleTime = new double[SampleCount];
    private int _sampleHead;
    private int _samples;

    private float _position;
    private bool _dragging;
    private float _dragStartPosition;
    private int _dragStartPage;
    private float _pressX;

    private bool _animating;
    private float _animFrom;
    private float _animElapsed;
    private int _animTarget;
    private int _restedOn = -1;

    public RectTransform? Content { get; set; }

    public UIEvent<int> PageChanged { get; } = new();

    public float SnapDuration { get; set; } = 0.25f;
    // Release speed (canvas units per second) above which a swipe goes to the next page.
    public float FlickSpeed { get; set; } = 900f;
    // A swipe shorter than this never flicks.
    public float FlickMinDistance { get; set; } = 30f;
    public bool ClipContent { get; set; } = true;
    // The view's own rect takes presses, so the empty parts of a page can be dragged too.
    public bool RaycastTarget { get; set; } = true;

    public int PageCount => Content == null || Content.IsDestroyed ? 0 : Content.Transform.ChildCount;
    public int CurrentPage { get; private set; }
    // Scroll position in pages: 0 shows page 0, 1.5 half of page 1 and half of page 2.
    public float ScrollPosition => _position;
    public bool IsDragging => _dragging;
    public bool IsAnimating => _animating;

    // A view with an empty Content child; add pages with AddPage.
    public static PagingView Create(GameObject parent, string name)
    {
        var view = RectTransform.Create(parent, name).GameObject.AddComponent<PagingView>();
        view.Content = RectTransform.Create(view.GameObject, "Content").Stretch();
        return view;
    }

    public RectTransform AddPage(string name)
    {
        if (Content == null || Content.IsDestroyed) Content = RectTransform.Create(GameObject, "Content").Stretch();
        return RectTransform.Create(Content.GameObject, name).Stretch();
    }

    public RectTransform? GetPage(int index) =>
        index >= 0 && index < PageCount ? Content!.Transform.GetChild(index).GameObject.GetComponent<RectTransform>() : null;

    public void GoToPage(int page)
    {
        int n = PageCount;
        if (n == 0) return;
        page = Math.Clamp(page, 0, n - 1);
        _animating = false;
        _position = page;
        CurrentPage = page;
        if (_dragging)
        {
            _dragStartPosition = page;
            _dragStartPage = page;
        }
    }

    public void AnimateToPage(int page)
    {
        int n = PageCount;
        if (n == 0 || _dragging) return;
        page = Math.Clamp(page, 0, n - 1);
        if (!_animating && _position == page)
        {
            CurrentPage = page;
            return;
        }
        StartAnimation(page);
    }

    public void NextPage() => AnimateToPage(CurrentPage + 1);

    public void PreviousPage() => AnimateToPage(CurrentPage - 1);

    private void StartAnimation(int target)
    {
        _animating = true;
        _animFrom = _position;
        _animElapsed = 0f;
        _animTarget = target;
        CurrentPage = target;
    }

    internal override void Tick(float unscaledDeltaTime)
    {
        if (!_animating) return;
        _animElapsed += unscaledDeltaTime;
        float t = SnapDuration <= 0f ? 1f : Math.Clamp(_animElapsed / SnapDuration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        _position = _animFrom + (_animTarget - _animFrom) * eased;
        if (t < 1f) return;
        _position = _animTarget;
        _animating = false;
        CurrentPage = _animTarget;
        // Listeners may rebuild the screen, which must not happen in the middle of a canvas walk.
        _restedOn = _animTarget;
        World.UI.QueueDelivery(this);
    }

    internal override void Deliver()
    {
        int page = _restedOn;
        _restedOn = -1;
        if (page >= 0) PageChanged.Invoke(page);
    }

    internal override void Layout(in UINode node)
    {
        var content = Content;
        if (content == null || content.IsDestroyed) return;
        int n = content.Transform.ChildCount;
        if (n == 0) return;
        if (!_dragging && !_animating)
        {
            float clamped = Math.Clamp(_position, 0f, n - 1);
            if (clamped != _position)
            {
                _position = clamped;
                CurrentPage = (int)MathF.Floor(clamped + 0.5f);
            }
        }
        float width = node.Rect.Width;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = new Vector2(-_position * width, 0f);
        var pages = content.Transform.Children;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i].GameObject.GetComponent<RectTransform>();
            if (page == null) continue;
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = Vector2.One;
            page.SizeDelta = Vector2.Zero;
            page.AnchoredPosition = new Vector2(i * width, 0f);
        }
    }

    internal override void AdjustChildren(ref UINode child, in UINode self)
    {
        if (!ClipContent) return;
        Rect bounds = self.Bounds(self.Rect);
        child.Clip = child.HasClip ? child.Clip.Intersect(bounds) : bounds;
        child.HasClip = true;
    }

    internal override bool IsRaycastTarget => RaycastTarget;
    internal override bool HandlesDrag => true;
    internal override bool HandlesScroll => true;

    internal override void BeginDrag(Vector2 pressPosition)
    {
        if (PageCount == 0) return;
        _dragging = true;
        _animating = false;
        _dragStartPosition = _position;
        _dragStartPage = CurrentPage;
        _pressX = ToLayout(pressPosition).X;
        _samples = 0;
        AddSample(_pressX);
    }

    internal override void Drag(Vector2 position)
    {
        if (!_dragging) return;
        int n = PageCount;
        float width = LayoutRect.Width;
        if (n == 0 || width <= 0f) return;
        float x = ToLayout(position).X;
        AddSample(x);
        float raw = _dragStartPosition - (x - _pressX) / width;
        _position = Overscroll(raw, n - 1);
        CurrentPage = Math.Clamp((int)MathF.Floor(_position + 0.5f), 0, n - 1);
    }

    internal override void EndDrag(Vector2 position, bool cancelled)
    {
        if (!_dragging) return;
        _dragging = false;
        int n = PageCount;
        if (n == 0) return;
        int target = (int)MathF.Floor(_position + 0.5f);
        if (!cancelled)
        {
            float x = ToLayout(position).X;
            AddSample(x);
            float velocity = Velocity();
            if (MathF.Abs(velocity) >= FlickSpeed && MathF.Abs(x - _pressX) >= FlickMinDistance)
            {
                // Moving the pointer left brings the next page in.
                target = velocity < 0f ? Math.Max(target, _dragStartPage + 1) : Math.Min(target, _dragStartPage - 1);
            }
        }
        StartAnimation(Math.Clamp(target, 0, n - 1));
    }

    internal override void Scroll(float delta)
    {
        if (_dragging || delta == 0f) return;
        AnimateToPage(CurrentPage + (delta < 0f ? 1 : -1));
    }

    internal override void InternalDisable()
    {
        // Hidden mid-way: come to rest where it was going, quietly.
        _dragging = false;
        _restedOn = -1;
        if (_animating)
        {
            _animating = false;
            _position = _animTarget;
        }
        int n = PageCount;
        if (n > 0)
        {
            _position = Math.Clamp(MathF.Floor(_position + 0.5f), 0f, n - 1);
            CurrentPage = (int)_position;
        }
    }

    private static float Overscroll(float raw, float last)
    {
        if (raw < 0f) return -MaxOverscroll * (1f - 1f / (1f - raw));
        if (raw > last) return last + MaxOverscroll * (1f - 1f / (1f + raw - last));
        return raw;
    }

    private void AddSample(float x)
    {
        _sampleX[_sampleHead] = x;
        _sampleTime[_sampleHead] = World.Time.UnscaledTime;
        _sampleHead = (_sampleHead + 1) % SampleCount;
        if (_samples < SampleCount) _samples++;
    }

    // Canvas units per second over the last tenth of a second of the drag.
    private float Velocity()
    {
        if (_samples < 2) return 0f;
        int newest = (_sampleHead - 1 + SampleCount) % SampleCount;
        double now = _sampleTime[newest];
        int oldest = newest;
        for (int k = 1; k < _samples; k++)
        {
            int i = (newest - k + SampleCount) % SampleCount;
            oldest = i;
            if (now - _sampleTime[i] >= VelocityWindow) break;
        }
        double dt = now - _sampleTime[oldest];
        return dt <= 0 ? 0f : (float)((_sampleX[newest] - _sampleX[oldest]) / dt);
    }
}
