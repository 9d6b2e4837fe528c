namespace LaddooSkies.Desktop.Host;

// What the window runs when no showcase is asked for. Until the game's own start-up exists
// this is the demo; plugging the game in is this one line.
public static class GameHost
{
    public static IGameStartup CreateGame() => Showcases.Find("demo")!.Create();

    public static IGameStartup Select(HostOptions options) =>
        options.Scene != null ? Showcases.Find(options.Scene)!.Create() : CreateGame();
}
