/*
 * Setup builds two canvases in one world and connects a scripted pointer as its input source. Both
 * benchmarks step that world by one frame and return the length of the render list. They differ
 * only in the pointer: one leaves it still and released, the other changes its fields before the
 * step, which polls them through Poll.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Bench;

// One frame of a busy menu: about 300 UI elements (a level grid of buttons with labels and
// stars, a three-page store, a HUD with a joystick) with the pointer hovering a button.
[MemoryDiagnoser]
public class UIBenchmarks
{
    private World _world = null!;
    private Pointer _pointer = null!;

    private sealed class Pointer : IInputSource
    {
        /// <summary>
        /// Must stay a field: the swipe writes Position.X in place, which C# rejects on a property
        /// returning a struct.
        /// </summary>
        public Vector2 Position;
        public bool Held;

        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = Position;
            frame.PointerHeld = Held;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _pointer = new Pointer { Position = new Vector2(200, 800) };
        _world = new World { InputSource = _pointer };
        var menus = Canvas.Create(_world, "Menus");
        var back = UIImage.Create(menus.GameObject, "Background", Color.FromHex(0x8ED6F0));
        back.RectTransform.Stretch();
        for (int i = 0; i < 40; i++)
        {
            var slot = UIButton.Create(menus.GameObject, "Level " + (i + 1), Color.White, (i + 1).ToString(), 40, Color.Black);
            // Ten columns and four rows: i = 23 gives column 3, row 2, so the offset is (610,
            // -550).
            slot.RectTransform.Place(Anchors.TopLeft, new Vector2(100 + i % 10 * 170, -150 - i / 10 * 200), new Vector2(140, 140));
            for (int s = 0; s < 3; s++)
            {
                var star = UIImage.Create(slot.GameObject, "Star " + s, Color.FromHex(0xFFD23F));
                // Keeps the star from being picked by the pointer in place of the button it sits
                // on.
                star.RaycastTarget = false;
                star.RectTransform.Place(Anchors.BottomCenter, new Vector2((s - 1) * 40, -10), new Vector2(34, 34));
            }
        }
        var store = PagingView.Create(menus.GameObject, "Store");
        store.RectTransform.Place(Anchors.BottomCenter, new Vector2(0, 20), new Vector2(1200, 200));
        for (int p = 0; p < 3; p++)
        {
            var page = store.AddPage("Plane " + p);
            UIImage.Create(page.GameObject, "Art", Color.White).RectTransform.Stretch(20, 20, 20, 20);
            UIText.Create(page.GameObject, "Price", "1500", 48).RectTransform.Place(Anchors.TopCenter, Vector2.Zero, new Vector2(300, 60));
            var bar = UIImage.Create(page.GameObject, "Speed", Color.FromHex(0x44CC44));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.6f;
        }
        // Under the menus, so the swipe below lands on the store rather than the joystick zone.
        var hud = Canvas.Create(_world, "HUD", -1);
        FloatingJoystick.Create(hud.GameObject, "Joystick");
        UIText.Create(hud.GameObject, "Score", "12345", 56).RectTransform.Place(Anchors.TopRight, new Vector2(-40, -40), new Vector2(300, 70));
        // Lets the first frames pass here, so their one-time work stays out of the measurement.
        for (int i = 0; i < 10; i++) _world.Step(1 / 60f);
    }

    [Benchmark]
    public int MenuFrame()
    {
        _world.Step(1 / 60f);
        return _world.Rendering.List.Count;
    }

    [Benchmark]
    public int MenuFrameWhileSwiping()
    {
        // The button is never released, so all calls form one long drag. BenchmarkDotNet runs the
        // setup separately for each benchmark, so this does not reach MenuFrame.
        _pointer.Held = true;
        // Moves 7 units a frame and jumps back to 700 once past 1200: from 700 it reaches 1204
        // after 72 steps, then returns, a cycle of 73 frames.
        _pointer.Position.X = _pointer.Position.X > 1200 ? 700 : _pointer.Position.X + 7;
        _pointer.Position.Y = 120;
        _world.Step(1 / 60f);
        return _world.Rendering.List.Count;
    }
}
