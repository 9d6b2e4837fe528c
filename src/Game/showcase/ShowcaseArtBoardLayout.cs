/*
 * Lays out the art boards by hand: each public method sets the board's title, puts down a backdrop
 * through Setting, and then places sprites with a label below them. A part that belongs to a body,
 * such as a propeller or a wing, is placed with that body as its parent, so its position is an
 * offset from the body and it follows the body's scale. The number after the position is the
 * sorting order, which keeps parts in front of or behind their body. Positions are fixed numbers,
 * so moving a picture means moving its label as well.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// Where each art board puts its pictures (world units; the view is 17.8 × 10 about the origin).
internal static class ShowcaseArtBoardLayout
{
    public static void Play(ShowcaseArtBoard b, ArtLibrary art)
    {
        b.Title = "Play art at its size in the level";
        // Only the sky goes behind the upper rows; the call at the end of the method adds the
        // ground for the bottom row.
        Setting(b, art, BackdropArt.Settings[0], skyOnly: true);
        string[] planes = ["Dorun", "Pemit", "Zoltu"];
        for (int i = 0; i < 3; i++)
        {
            // The planes stand 2.3 apart at x = -7.6, -5.3 and -3, and the index picks both the
            // body and its name, so the names must keep the order of PlaneBody.
            var at = new Vector2(-7.6f + 2.3f * i, 3.3f);
            var plane = b.Place(PlayArt.PlaneBody[i].Sprite, at, 10);
            b.Place(PlayArt.PlanePropeller.Sprite, PlayArt.PlanePropellerAt, 11, plane);
            b.Label(at - new Vector2(0, 0.75f), planes[i]);
        }
        var one = b.Place(PlayArt.EnemyOneBody.Sprite, new Vector2(-0.6f, 3.3f), 10);
        b.Place(PlayArt.EnemyPropeller.Sprite, PlayArt.EnemyOnePropellerAt, 11, one);
        b.Label(new Vector2(-0.6f, 2.55f), "EnemyOne");
        var two = b.Place(PlayArt.EnemyTwoBody.Sprite, new Vector2(1.7f, 3.3f), 10);
        b.Place(PlayArt.EnemyPropeller.Sprite, PlayArt.EnemyTwoPropellerAt, 11, two);
        b.Label(new Vector2(1.7f, 2.55f), "EnemyTwo");
        var missile = b.Place(PlayArt.MissileBody.Sprite, new Vector2(4.1f, 3.3f), 10);
        // Order 9 puts the flame behind the missile's body at 10, where propellers in front of
        // their body take 11.
        b.Place(PlayArt.MissileFlame.Sprite, PlayArt.MissileFlameAt, 9, missile);
        b.Label(new Vector2(4.4f, 2.75f), "Missile + flame");
        b.Place(PlayArt.Warning.Sprite, new Vector2(7.6f, 3.3f), 10);
        b.Label(new Vector2(7.6f, 2.55f), "Warning");

        var boss = b.Place(PlayArt.BossBody.Sprite, new Vector2(-6.3f, 0.95f), 10);
        // Turned after it is placed, so the angle is the cannon's own and the boss body stays
        // level.
        b.Place(PlayArt.BossCannon.Sprite, PlayArt.BossCannonAt, 11, boss).Transform.LocalRotation = 20f;
        b.Place(PlayArt.BossPropeller.Sprite, PlayArt.BossPropellerAt, 9, boss);
        b.Label(new Vector2(-6.3f, -0.75f), "Boss + cannon + propeller");
        var bird = b.Place(PlayArt.BirdBody.Sprite, new Vector2(-2.5f, 1.5f), 10);
        b.Place(PlayArt.BirdWing.Sprite, PlayArt.BirdWingAt, 11, bird);
        b.Place(PlayArt.BirdBomb.Sprite, PlayArt.BirdBombAt, 9, bird);
        b.Label(new Vector2(-2.5f, 0.35f), "Bird + wing + bomb");
        // The same bird on the down stroke: the wing's height scaled to -0.6 about its shoulder.
        var flap = b.Place(PlayArt.BirdBody.Sprite, new Vector2(-2.1f, -0.2f), 10);
        flap.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        // The wing also takes on its parent's 0.6 scale, so its height ends up at 0.6 x -0.6 =
        // -0.36 of full size, the minus turning it downwards.
        b.Place(PlayArt.BirdWing.Sprite, PlayArt.BirdWingAt, 11, flap).Transform.LocalScale = new Vector2(1f, -0.6f);
        (VectorSprite Art, float X, string Label)[] parts =
        [
            (PlayArt.BirdWing, -0.7f, "BirdWing"), (PlayArt.BirdBomb, 0.4f, "BirdBomb"), (PlayArt.BossCannon, 1.8f, "BossCannon"),
            (PlayArt.PlanePropeller, 3.2f, "Prop"), (PlayArt.EnemyPropeller, 3.8f, "Enemy"), (PlayArt.BossPropeller, 4.5f, "Boss"),
        ];
        // The moving parts once more without their bodies, each at its own x because their widths
        // differ.
        foreach (var (a, x, label) in parts)
        {
            b.Place(a.Sprite, new Vector2(x, 1.2f), 10);
            b.Label(new Vector2(x, 0.35f), label);
        }
        var kit = b.Place(PlayArt.RepairKit.Sprite, new Vector2(6.2f, 1.2f), 11);
        // The ring is a child of the kit at zero offset, which centres it there, but its lower
        // order draws it beneath.
        b.Place(PlayArt.RepairRing.Sprite, Vector2.Zero, 10, kit);
        b.Label(new Vector2(6.2f, 0.35f), "Repair kit + ring");
        b.Place(PlayArt.Laddoo.Sprite, new Vector2(7.7f, 1.5f), 10);
        b.Place(PlayArt.Laddoo.Sprite, new Vector2(8.2f, 1.0f), 10);
        b.Place(PlayArt.Laddoo.Sprite, new Vector2(7.5f, 0.9f), 10);
        b.Label(new Vector2(7.8f, 0.35f), "Laddoo");

        (VectorSprite Art, float X, string Label)[] shots =
        [
            (PlayArt.PlayerBullet[0], -7.9f, "Dorun"), (PlayArt.PlayerBullet[1], -7.1f, "Pemit"), (PlayArt.PlayerBullet[2], -6.3f, "Zoltu"),
            (PlayArt.BulletStraight, -5.4f, "Straight"), (PlayArt.BulletFollow, -4.5f, "Follow"), (PlayArt.BulletCurve, -3.6f, "Curve"),
            (PlayArt.BulletBossStraight, -2.7f, "Boss"), (PlayArt.CannonBall, -1.7f, "Cannon ball"),
            (PlayArt.RepairKit, -0.3f, "RepairKit"), (PlayArt.RepairRing, 1.0f, "RepairRing"), (PlayArt.Sparkle, 2.3f, "Sparkle"),
            (PlayArt.HitSpark, 3.4f, "HitSpark"), (PlayArt.MuzzleFlash, 4.4f, "Muzzle"), (PlayArt.Smoke, 5.4f, "Smoke"),
            (PlayArt.ExplosionPuff, 6.5f, "Puff"), (PlayArt.ExplosionCore, 7.9f, "Core"),
        ];
        // One row at a single height. The spacing is written into the table, so a new entry needs
        // an x that clears its neighbours.
        foreach (var (a, x, label) in shots)
        {
            b.Place(a.Sprite, new Vector2(x, -1.4f), 10);
            b.Label(new Vector2(x, -2.15f), label);
        }

        // The score pops' glyphs, set as a pop sets them.
        float adv = PlayArt.DigitAdvance;
        b.Place(PlayArt.DigitPlus.Sprite, new Vector2(-5.6f, -3.0f), 20);
        // Slot 0 holds the plus sign, so digit d stands d + 1 advances to the right of it. The
        // label at 5 advances is then the middle of the eleven glyphs.
        for (int d = 0; d < 10; d++) b.Place(PlayArt.Digits[d].Sprite, new Vector2(-5.6f + (d + 1) * adv, -3.0f), 20);
        b.Label(new Vector2(-5.6f + 5 * adv, -3.6f), "Score digits");

        // The same again low down, over the ground, and a blast.
        b.Place(PlayArt.Explosion.Sprite, new Vector2(-7.6f, -3.7f), 20);
        b.Label(new Vector2(-7.6f, -4.7f), "Explosion");
        // Takes the first eight entries of shots, from Dorun's bullet to the cannon ball, at x =
        // -5.6 to 0. Reordering that table changes what is shown here.
        for (int i = 0; i < 8; i++)
        {
            var a = shots[i].Art;
            b.Place(a.Sprite, new Vector2(-5.6f + i * 0.8f, -4.1f), 20);
        }
        for (int i = 0; i < 3; i++)
        {
            var plane = b.Place(PlayArt.PlaneBody[i].Sprite, new Vector2(1.6f + 2.3f * i, -4.1f), 20);
            // Mid-spin, and firing.
            b.Place(PlayArt.PlanePropeller.Sprite, PlayArt.PlanePropellerAt, 21, plane).Transform.LocalScale = new Vector2(1f, 0.45f);
            // Moved right by half its width, so that a flash centred on its position begins at the
            // gun rather than covering it.
            b.Place(PlayArt.MuzzleFlash.Sprite, PlayArt.PlaneGunAt + new Vector2(PlayArt.MuzzleFlash.Sprite.Size.X / 2, 0), 21, plane);
        }
        // Places only the last layer, which serves as the ground. The bottom row's orders of 20
        // and 21 are meant to keep it in front.
        Setting(b, art, BackdropArt.Settings[0], groundOnly: true);
    }

    public static void Hud(ShowcaseArtBoard b, ArtLibrary art)
    {
        b.Title = "HUD icons (128 px) and story portraits (256 px) at their canvas size";
        Setting(b, art, BackdropArt.Settings[0], skyOnly: true);
        float x = -7.2f;
        // The score and resume icons are not part of Icons, so they are added at the end; x moves
        // on 1.6 for each icon, with no wrap to a second row.
        foreach (var icon in HudArt.Icons.Append(HudArt.IconScore).Append(HudArt.IconResume))
        {
            b.Place(icon.Sprite, new Vector2(x, 2.8f), 10);
            b.Label(new Vector2(x, 2.0f), icon.Name.Replace("Hud", ""));
            x += 1.6f;
        }
        // The first portrait is at -4 and each next one 4 further right, so three of them would be
        // centred on the board.
        float px = -4f;
        foreach (var portrait in HudArt.Portraits)
        {
            b.Place(portrait.Sprite, new Vector2(px, -1.2f), 10);
            b.Label(new Vector2(px, -2.6f), portrait.Name.Replace("Hud", ""));
            px += 4f;
        }
    }

    /// <summary>
    /// Shows one setting with all its layers, unlike the other boards, which take only parts of the
    /// first setting.
    /// </summary>
    public static void Backdrop(ShowcaseArtBoard b, ArtLibrary art, BackdropArt.Setting setting)
    {
        b.Title = $"{setting.Name}: {setting.Layers.Count} layers; tile seams start at x = -3, -0.5, 2, 4.5 ... and drift left";
        Setting(b, art, setting);
        // A plane for scale.
        var plane = b.Place(PlayArt.PlaneBody[0].Sprite, new Vector2(-5f, 0.5f), 20);
        b.Place(PlayArt.PlanePropeller.Sprite, PlayArt.PlanePropellerAt, 21, plane);
        var enemy = b.Place(PlayArt.EnemyOneBody.Sprite, new Vector2(4f, 1.5f), 20);
        b.Place(PlayArt.EnemyPropeller.Sprite, PlayArt.EnemyOnePropellerAt, 21, enemy);
    }

    // Builds a setting's layers as play does: tiled strips side by side and scrolling, the
    // others centred at their height.
    private static void Setting(ShowcaseArtBoard b, ArtLibrary art, BackdropArt.Setting setting, bool skyOnly = false, bool groundOnly = false)
    {
        // Counts only the tiled layers actually placed, not the layer index, so skipped and
        // untiled layers leave no gap in the seam positions.
        int tiled = 0;
        for (int i = 0; i < setting.Layers.Count; i++)
        {
            var layer = setting.Layers[i];
            bool sky = i == 0;
            // The first layer is taken as the sky and the last as the ground, so the order of a
            // setting's layers matters here.
            if ((skyOnly && !sky) || (groundOnly && i != setting.Layers.Count - 1)) continue;
            var sprite = art.Sprite(layer.Sprite.Name);
            if (!layer.Tiled)
            {
                b.Place(sprite, new Vector2(0, layer.Y), layer.SortingOrder, null, "Layer " + i);
                continue;
            }
            float w = sprite.Size.X;
            var band = new GameObject(b.World, "Layer " + i, b.GameObject);
            // Seams of successive strips start at x = -3, -0.5, 2, 4.5 ... so they are in view.
            band.Transform.LocalPosition = new Vector2(-3f + 2.5f * tiled - w, layer.Y);
            tiled++;
            var scroller = band.AddComponent<DemoSceneScroller>();
            scroller.Speed = layer.ScrollSpeed;
            // The same width that spaces the copies below; the two must stay equal for the scroll
            // to match the tiling.
            scroller.TileWidth = w;
            for (int k = 0; k < 3; k++) b.Place(sprite, new Vector2(k * w, 0), layer.SortingOrder, band);
        }
    }
}
