/*
 * Checks how a stepped World turns polled input into per-frame state: fields of a fake source are
 * set between calls to Step, and the asserts read world.Input after each one.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Scroll_delta_lasts_one_frame()
    {
        var input = new FakeInputSource();
        var world = new World { InputSource = input, ThrowHookExceptions = true };
        input.Scroll = -1f;
        world.Step(1 / 60f);
        Assert.Equal(-1f, world.Input.ScrollDelta);
        // The fake clears its Scroll once polled, so this second poll must bring the delta back to
        // 0.
        world.Step(1 / 60f);
        Assert.Equal(0f, world.Input.ScrollDelta);
    }

    [Fact]
    public void Pointer_presence_and_edges_follow_the_source()
    {
        var input = new FakeInputSource { Pointer = new Vector2(10, 20), Present = false };
        var world = new World { InputSource = input };
        world.Step(1 / 60f);
        Assert.False(world.Input.PointerPresent);
        input.Present = true;
        input.Held = true;
        world.Step(1 / 60f);
        Assert.True(world.Input.PointerPresent);
        Assert.True(world.Input.PointerPressed);
        Assert.Equal(new Vector2(10, 20), world.Input.PointerPosition);
        // Held is still true, so this fails if pressed means "down" rather than "went down this
        // frame".
        world.Step(1 / 60f);
        Assert.False(world.Input.PointerPressed);
        input.Held = false;
        world.Step(1 / 60f);
        Assert.True(world.Input.PointerReleased);
    }
}
