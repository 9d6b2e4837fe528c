/*
 * Pins down how a button's state changes the render commands of its own subtree while its shadow
 * stays untouched. Pill builds the scene: a canvas holding a shadow and, as the shadow's sibling,
 * a button with a label, a band and an icon under it. A test changes the state through the rig's
 * pointer or the Interactable flags, then reads the commands through Pill's properties. Those
 * properties pick commands by draw order, so the order in which Pill creates its objects matters.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

// A button's hover, press and disabled looks reach everything drawn inside it (the face, an
// icon, a highlight band, the label) and nothing beside it (its drop shadow).
public class UIButtonLookTests
{
    private static readonly Vector2 Centre = new(960, 540);
    private static readonly Color Orange = Color.FromHex(0xFF9F1C);

    private sealed class Pill
    {
        public readonly UIRig Rig = new();
        public readonly UIButton Button;

        public Pill()
        {
            var canvas = Rig.NewCanvas();
            // Created on the canvas before the button, so it draws first and sits outside the
            // button's subtree. Parenting it to the button would shade it along with the face.
            var shadow = UIImage.Create(canvas.GameObject, "Shadow", new Color(0.17f, 0.13f, 0.25f, 0.25f));
            shadow.RectTransform.Place(Anchors.BottomLeft, Centre + new Vector2(0, -6), new Vector2(300, 110), new Vector2(0.5f, 0.5f));
            Button = UIButton.Create(canvas.GameObject, "Play", Orange, "Play");
            Button.RectTransform.Place(Anchors.BottomLeft, Centre, new Vector2(300, 110), new Vector2(0.5f, 0.5f));
            var face = Button.GetComponent<UIImage>()!;
            face.OutlineColor = Color.FromHex(0x6B3A17);
            face.OutlineWidth = 6;
            // The label already exists by now, made by UIButton.Create, which is why the band and
            // the icon come after it in draw order.
            UIImage.Create(Button.GameObject, "Band", Color.Lerp(Orange, Color.White, 0.25f)).RectTransform
                .Place(Anchors.StretchTop, new Vector2(0, -6), new Vector2(-40, 40));
            UIImage.Create(Button.GameObject, "Icon", new Sprite("play_icon", new Vector2(1, 1))).RectTransform
                .Place(Anchors.MiddleLeft, new Vector2(30, 0), new Vector2(60, 60));
            // The button spans x 810 to 1110 and y 485 to 595, so a pointer at (10, 10) leaves it
            // at rest before a test begins.
            Rig.Input.Pointer = new Vector2(10, 10);
            Rig.Step(2);
        }

        /// <summary>
        /// Relies on the shadow being the first command; anything drawn earlier would shift both
        /// this and Inside.
        /// </summary>
        public RenderCommand Shadow => Rig.Commands()[0];
        // Face, label, band, icon.
        public List<RenderCommand> Inside => Rig.Commands().Skip(1).ToList();
        /// <summary>
        /// Reads the rig's commands again on each access, so a test comparing two looks must keep
        /// the list it took before the change.
        /// </summary>
        public List<RenderCommand> Pictures => Inside.Where(c => c.Kind != RenderCommandKind.Text).ToList();
        public RenderCommand Label => Inside.Single(c => c.Kind == RenderCommandKind.Text);
    }

    [Fact]
    public void At_rest_nothing_is_shaded()
    {
        var p = new Pill();
        Assert.Equal(4, p.Inside.Count);
        Assert.All(p.Rig.Commands(), c => Assert.True(c.Flash == 0f && c.Desaturate == 0f));
        Assert.Equal(Orange, p.Inside[0].Tint);
        Assert.Equal(Color.White, p.Label.Tint);
        Assert.Contains(p.Inside, c => c.Kind == RenderCommandKind.Sprite);
    }

    [Fact]
    public void Hover_brightens_the_face_the_band_the_icon_and_the_label_alike()
    {
        var p = new Pill();
        p.Rig.MoveTo(Centre);
        Assert.True(p.Button.IsHovered);
        // Hover is carried by Flash, not Tint, and the label gets the same amount as the pictures.
        Assert.All(p.Inside, c => Assert.Equal(p.Button.HoverFlash, c.Flash));
        Assert.Equal(0f, p.Shadow.Flash);
    }

    [Fact]
    public void Pressing_shades_the_whole_button_but_not_its_shadow()
    {
        var p = new Pill();
        var before = p.Inside;
        p.Rig.Press(Centre);
        Assert.True(p.Button.IsPressed);
        var pressed = p.Inside;
        var tint = p.Button.PressedTint;
        for (int i = 0; i < before.Count; i++)
        {
            // The press look multiplies each command's own tint by PressedTint, so the orange face
            // and the white label darken in proportion. Flash drops to 0 although the pointer is
            // over the button.
            Assert.Equal(before[i].Tint.R * tint.R, pressed[i].Tint.R, 4);
            Assert.Equal(before[i].Tint.B * tint.B, pressed[i].Tint.B, 4);
            Assert.Equal(0f, pressed[i].Flash);
        }
        Assert.Equal(before[0].OutlineColor.R * tint.R, pressed[0].OutlineColor.R, 4);
        Assert.Equal(new Color(0.17f, 0.13f, 0.25f, 0.25f), p.Shadow.Tint);
    }

    [Fact]
    public void Disabled_is_half_grey_slightly_darker_opaque_and_fades_only_the_label()
    {
        var p = new Pill();
        p.Button.Interactable = false;
        p.Rig.Step();
        Assert.All(p.Inside, c => Assert.Equal(0.5f, c.Desaturate, 4));
        // Face, band and icon stay opaque: the shadow beneath must not show through.
        Assert.Equal(3, p.Pictures.Count);
        Assert.All(p.Pictures, c => Assert.Equal(1f, c.Tint.A));
        // Darker than at rest, but with more than 80 percent of the red left.
        Assert.True(p.Inside[0].Tint.R < Orange.R && p.Inside[0].Tint.R > Orange.R * 0.8f);
        Assert.Equal(0.7f, p.Label.Tint.A, 4);
        Assert.Equal(0f, p.Shadow.Desaturate);
        Assert.Equal(0.25f, p.Shadow.Tint.A);

        // Hovering a disabled button changes nothing.
        p.Rig.MoveTo(Centre);
        Assert.All(p.Inside, c => Assert.Equal(0f, c.Flash));
    }

    [Fact]
    public void A_group_that_is_not_interactable_gives_its_buttons_the_disabled_look()
    {
        var p = new Pill();
        // The group goes on the canvas object, the button's parent; the button's own Interactable
        // flag stays true, so the look has to come from the group.
        p.Button.GameObject.Transform.Parent!.GameObject.AddComponent<UIGroup>().Interactable = false;
        p.Rig.Step();
        Assert.All(p.Inside, c => Assert.Equal(0.5f, c.Desaturate, 4));
    }

    [Fact]
    public void A_button_that_draws_its_own_disabled_look_can_turn_the_default_off()
    {
        var p = new Pill();
        var before = p.Inside;
        // White, zero and one are the neutral values for a multiplied tint, a desaturation and a
        // label alpha, so the disabled commands must equal those at rest.
        p.Button.DisabledTint = Color.White;
        p.Button.DisabledDesaturation = 0f;
        p.Button.DisabledLabelAlpha = 1f;
        p.Button.Interactable = false;
        p.Rig.Step();
        var after = p.Inside;
        for (int i = 0; i < before.Count; i++)
        {
            Assert.Equal(before[i].Tint, after[i].Tint);
            Assert.Equal(0f, after[i].Desaturate);
        }
    }

    [Fact]
    public void A_disabled_button_inside_a_disabled_button_is_not_greyed_twice_over()
    {
        var p = new Pill();
        var inner = UIButton.Create(p.Button.GameObject, "Inner", Color.White);
        inner.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(40, 40));
        inner.Interactable = false;
        p.Button.Interactable = false;
        p.Rig.Step();
        // Size singles out the inner button's face, as no other plain rectangle here is 40 by 40.
        var cmd = p.Rig.Commands().Last(c => c.Kind == RenderCommandKind.Rect && c.Size == new Vector2(40, 40));
        // Two halves of grey make three quarters, never more than all of it.
        Assert.Equal(0.75f, cmd.Desaturate, 4);
    }
}
