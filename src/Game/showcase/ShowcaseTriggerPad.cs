/*
 * Counts the colliders inside a trigger from its enter and exit callbacks, and picks the lit or
 * idle sprite from that count after each change.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A trigger tile that lights up while anything is inside it.
public sealed class ShowcaseTriggerPad : Behaviour
{
    public SpriteRenderer? Renderer { get; set; }
    public Sprite? Idle { get; set; }
    public Sprite? Lit { get; set; }

    public int Touching { get; private set; }
    public int Enters { get; private set; }
    public int Exits { get; private set; }
    public bool IsLit => Touching > 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Touching++;
        Enters++;
        Show();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // The floor at zero matters because a negative count would leave the pad idle on the next
        // enter.
        Touching = Math.Max(0, Touching - 1);
        Exits++;
        Show();
    }

    private void Show()
    {
        if (Renderer != null && !Renderer.IsDestroyed) Renderer.Sprite = IsLit ? Lit : Idle;
    }
}
