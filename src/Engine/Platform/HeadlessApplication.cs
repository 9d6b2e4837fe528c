namespace LaddooSkies.Engine.Platform;

// For tests and tools: answers from settable values and records what the game asked for.
public sealed class HeadlessApplication : IApplicationServices
{
    public string Version { get; set; } = "1.0.0";
    public string PackageIdentifier { get; set; } = "com.laddooskies.game";
    public string DeviceIdentifier { get; set; } = "headless-device";
    public bool IsEditor { get; set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string address)
    {
        OpenedUrls.Add(address);
        return true;
    }
}
