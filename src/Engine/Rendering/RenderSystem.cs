using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

public sealed class RenderSystem
{
    private readonly World _world;
    // In registration order, which breaks ties in drawing. A renderer that leaves leaves a hole
    // (it knows its slot), closed up in order before the next frame is collected.
    private readonly List<IRenderable?> _renderables = new();
    private int _holes;
    private readonly List<Camera> _cameras = new();

    internal RenderSystem(World world) => _world = world;

    public RenderList List { get; } = new();
    // Not 0 while the list is collected: the drawn poses worked out in it are kept (WorldPlacement).
    internal int PlacementPass { get; private set; }
    private int _passes;
    public int RenderableCount => _renderables.Count - _holes;
    internal int SlotCount => _renderables.Count;

    // Window size in pixels; the host sets it when the window opens or resizes.
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    // The first enabled camera tagged "MainCamera", else the first enabled camera, else none.
    public Camera? MainCamera
    {
        get
        {
            // Cameras are kept in the order they were enabled, so re-enabling one moves it to the
            // back.
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Register(IRenderable r)
    {
        if (r is Renderer own) own.RenderSlot = _renderables.Count;
        _renderables.Add(r);
    }

    public void Unregister(IRenderable r)
    {
        int slot = r is Renderer own && (uint)own.RenderSlot < (uint)_renderables.Count && ReferenceEquals(_renderables[own.RenderSlot], r)
            ? own.RenderSlot
            : _renderables.IndexOf(r);
        if (slot < 0) return;
        if (r is Renderer left) left.RenderSlot = -1;
        if (slot == _renderables.Count - 1)
        {
            _renderables.RemoveAt(slot);
            return;
        }
        _renderables[slot] = null;
        _holes++;
    }

    private void CloseHoles()
    {
        int write = 0;
        for (int read = 0; read < _renderables.Count; read++)
        {
            var r = _renderables[read];
            if (r == null) continue;
            if (r is Renderer own) own.RenderSlot = write;
            _renderables[write++] = r;
        }
        _renderables.RemoveRange(write, _renderables.Count - write);
        _holes = 0;
    }

    internal void Reserve(int renderables)
    {
        _renderables.EnsureCapacity(_renderables.Count + renderables);
        List.Reserve(_renderables.Capacity * 2);
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Collect()
    {
        List.Clear();
        // Holes are closed even when nothing is drawn, so renderers coming and going in an
        // unwatched world do not grow the table.
        if (_holes > 0) CloseHoles();
        if (!_world.PresentationOn) return;
        var cam = MainCamera;
        if (cam != null)
        {
            List.CameraPosition = cam.Position + cam.ViewOffset;
            List.CameraHeight = cam.WorldHeight;
            List.Background = cam.Background;
        }
        PlacementPass = ++_passes == 0 ? ++_passes : _passes;
        try
        {
            // A renderer switched off from another's Emit leaves a hole here, skipped.
            for (int i = 0; i < _renderables.Count; i++) _renderables[i]?.Emit(List);
        }
        finally { PlacementPass = 0; }
        List.Sort();
    }
}
