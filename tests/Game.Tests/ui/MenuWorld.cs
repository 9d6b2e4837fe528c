using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.UI;

// The real menu scene in a headless world, past its splash.
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(Action<TestWorld>? seed = null)
    {
        T = new TestWorld();
        seed?.Invoke(T);
        GameStartup.Configure(T.World);
        T.StepSeconds(2.1f);
    }

    public TestWorld T { get; }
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

    public static bool Shown(GameScreen.ScreenName name) => GameScreen.GetScreen(name)?.GameObject.ActiveSelf == true;

    // One-shots started on the mixer: nothing mixes headless, so each play adds a voice.
    public int Voices => World.Audio.ActiveVoiceCount;

    public void Dispose() => T.Dispose();
}
