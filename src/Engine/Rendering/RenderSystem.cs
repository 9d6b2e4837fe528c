using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

public sealed class RenderSystem
{
    private readonly World _world;
    private readonly List<IRenderable> _renderables = new();
    private readonly List<Camera> _cameras = new();

    internal RenderSystem(World world) => _world = world;

    public RenderList List { get; } = new();
    public int RenderableCount => _renderables.Count;

    // Window size in pixels; the host sets it when the window opens or resizes.
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    // The first enabled camera tagged "MainCamera", else the first enabled camera, else none.
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Register(IRenderable r) => _renderables.Add(r);

    public void Unregister(IRenderable r) => _renderables.Remove(r);

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Collect()
    {
        List.Clear();
        var cam = MainCamera;
        if (cam != null)
        {
            List.CameraPosition = cam.Position + cam.ViewOffset;
            List.CameraHeight = cam.WorldHeight;
            List.Background = cam.Background;
        }
        for (int i = 0; i < _renderables.Count; i++) _renderables[i].Emit(List);
        List.Sort();
    }
}
