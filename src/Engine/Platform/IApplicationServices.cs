namespace LaddooSkies.Engine.Platform;

public interface IApplicationServices
{
    string Version { get; }
    string PackageIdentifier { get; }
    string DeviceIdentifier { get; }
    // True when run for development (--dev): the editor-only shortcuts are live.
    bool IsEditor { get; }
    bool QuitRequested { get; }
    void Quit();
    // Returns false when the address is refused or cannot be opened.
    bool OpenUrl(string address);
}
