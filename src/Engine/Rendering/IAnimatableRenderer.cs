namespace LaddooSkies.Engine.Rendering;

// What animation tracks may drive on a renderer. Visible is the animation's switch and is separate
// from Enabled, which game code uses as state ("already collected").
public interface IAnimatableRenderer
{
    Sprite? Sprite { get; set; }
    Color Color { get; set; }
    bool Visible { get; set; }
}
