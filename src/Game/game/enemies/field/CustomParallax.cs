using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Enemies;

// An endless side-scrolling layer: a row of tiles moved left on a grid of thousandths of a
// unit; the tile that leaves on the left becomes the new rightmost one. It follows part of
// the player's climb, and stands still until the level runs and while play is paused.
public sealed class CustomParallax : Behaviour
{
    public float moveSpeedX = 1f;
    public float moveSpeedY;
    public float layerYOffset;
    public GameObject? Player;
    public float spriteLength;
    public SpriteRenderer[] childrenSprites = [];
    public int tailIndex;
    public float lastYPos;
    public float pixelOffset = 0.001f;

    protected override void Start()
    {
        Player = World.FindWithTag(PlayTags.Player);
        childrenSprites = GameObject.GetComponentsInChildren<SpriteRenderer>();
        tailIndex = childrenSprites.Length - 1;
        if (childrenSprites.Length == 0) return;
        spriteLength = childrenSprites[0].Bounds.Width;
        for (int i = 0; i < childrenSprites.Length; i++)
            childrenSprites[i].Transform.Position = new Vector2(spriteLength * i, layerYOffset);
    }

    protected override void LateUpdate()
    {
        // Backdrop only: a world nobody watches leaves its tiles where they are.
        if (!World.PresentationOn || !LevelBase.Initialized) return;
        var gc = GameController.Instance;
        if (gc != null && gc.GamePaused) return;
        int count = childrenSprites.Length;
        if (count == 0) return;

        float step = MathF.Round(moveSpeedX * Time.SmoothDeltaTime * 1000f, MidpointRounding.ToEven);
        float playerY = Player != null && !Player.IsDestroyed ? Player.Transform.Position.Y : lastYPos;
        float dy = (playerY - lastYPos) * moveSpeedY;
        if (dy != 0f)
            for (int i = 0; i < count; i++) childrenSprites[i].Transform.Position += new Vector2(0f, dy);
        lastYPos = playerY;

        for (int i = 0; i < count; i++)
        {
            var t = childrenSprites[i].Transform;
            var p = t.Position;
            float x = p.X - (step / 1000f - pixelOffset);
            t.Position = new Vector2(MathF.Round(x * 1000f, MidpointRounding.ToEven) / 1000f, p.Y);
        }

        for (int i = 0; i < count; i++)
        {
            var t = childrenSprites[i].Transform;
            if (t.Position.X < -spriteLength)
            {
                var tail = childrenSprites[tailIndex].Transform.Position;
                t.Position = new Vector2(tail.X + spriteLength, tail.Y);
                tailIndex += 1;
                if (tailIndex > count - 1) tailIndex = 0;
            }
        }
    }
}
