/*
 * Checks that JoystickLooks restyles the stick's ring and knob to follow
 * GameOptions.Current.Joystick. The constructor builds a stick of size 120 on a canvas, attaches
 * the component and steps once; after that, a changed option must show after a single step.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Feel;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Feel;

public sealed class JoystickLooksTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly FloatingJoystick _stick;

    public JoystickLooksTests()
    {
        var canvas = Canvas.Create(_t.World, "HUD", 0);
        _stick = FloatingJoystick.Create(canvas.GameObject, "Joystick", 120f);
        _stick.GameObject.AddComponent<JoystickLooks>().Stick = _stick;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private UIImage Base => _stick.Base!.GetComponent<UIImage>()!;
    private UIImage Handle => _stick.Handle!.GetComponent<UIImage>()!;

    /// <summary>
    /// The full knob's 100.8 is 0.84 of the stick's 120, and the quiet one's 55.44 is 0.55 of
    /// 100.8.
    /// </summary>
    [Theory]
    // look, ring fill, ring outline at most, knob alpha, knob width
    [InlineData(JoystickLook.Full, 0.18f, 0.55f, 0.7f, 100.8f)]
    [InlineData(JoystickLook.Quiet, 0f, 0.2f, 0.4f, 55.44f)]
    [InlineData(JoystickLook.Hidden, 0f, 0f, 0f, 100.8f)]
    public void Each_look_draws_as_much_of_the_stick_as_asked(JoystickLook look, float fill, float outline, float knob, float knobWidth)
    {
        GameOptions.Current.Joystick = look;
        _t.Step();
        Assert.Equal(fill, Base.Color.A, 3);
        Assert.Equal(outline, Base.OutlineColor.A, 3);
        Assert.Equal(knob, Handle.Color.A, 3);
        Assert.Equal(knobWidth, Handle.RectTransform.SizeDelta.X, 2);
        // Hidden takes away only the drawing, through zero alphas; the stick itself stays active
        // and enabled.
        Assert.True(_stick.IsActiveAndEnabled);

        // And back to the full ring, as built.
        GameOptions.Current.Joystick = JoystickLook.Full;
        _t.Step();
        Assert.Equal(0.18f, Base.Color.A, 3);
        Assert.Equal(100.8f, Handle.RectTransform.SizeDelta.X, 2);
    }
}
