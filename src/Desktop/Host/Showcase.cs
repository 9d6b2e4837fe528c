namespace LaddooSkies.Desktop.Host;

// A named scene the window can open instead of the game (--scene NAME), for screenshots,
// reviews and measurements. Frames is how long tools/screenshots lets it run before the shot.
public sealed record Showcase(string Name, string Description, int Frames, Func<IGameStartup> Create);
