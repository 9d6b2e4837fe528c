using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Game.Tests.sdk.Overlay;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.UI;

// The real menu scene in a headless world, past its splash.
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(Action<TestWorld>? seed = null, GameStartupOptions? options = null)
    {
        T = new TestWorld();
        T.World.InputSource = Pointer;
        seed?.Invoke(T);
        GameStartup.Configure(T.World, options);
        T.StepSeconds(2.1f);
    }

    public TestWorld T { get; }
    // The mouse.
    public PointerSource Pointer { get; } = new();
    public World World => T.World;
    public GameController Controller => GameController.Instance!;
    public PlayerData Data => Controller.DataObject!;

    public TScreen Show<TScreen>(GameScreen.ScreenName name, int frames = 3) where TScreen : GameScreen
    {
        GameScreen.ShowScreen(name);
        T.Step(frames);
        return (TScreen)GameScreen.GetScreen(name)!;
    }

    public TPopup Popup<TPopup>(Popup.PopupName name) where TPopup : Popup => (TPopup)LaddooSkies.UI.Popup.GetPopup(name)!;

    // The pointer speaks canvas units, as the host's input source maps them.
    public static Vector2 CentreOf(UIElement element) => element.RectTransform.Rect.Center;

    // A click as the player makes one: down over the element, up a frame later.
    public void Tap(UIElement element)
    {
        Pointer.Position = CentreOf(element);
        Pointer.Held = true;
        T.Step();
        Pointer.Held = false;
        T.Step();
    }

    // A drag by the given canvas units over some frames, then the release.
    public void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        Pointer.Position = from;
        Pointer.Held = true;
        T.Step();
        for (int i = 1; i <= frames; i++)
        {
            Pointer.Position = from + by * i / frames;
            T.Step();
        }
        Pointer.Held = false;
        T.Step();
    }

    public static bool Shown(GameScreen.ScreenName name) => GameScreen.GetScreen(name)?.GameObject.ActiveSelf == true;

    // One-shots started on the mixer: nothing mixes headless, so each play adds a voice.
    public int Voices => World.Audio.ActiveVoiceCount;

    public void Dispose() => T.Dispose();
}
