namespace LaddooSkies.Engine.Rendering;

// Anything that draws: renderers register while enabled and add their commands each frame.
public interface IRenderable
{
    void Emit(RenderList list);
}
