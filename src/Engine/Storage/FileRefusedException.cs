namespace LaddooSkies.Engine.Storage;

// A file that was not read, with the reason in words a player can act on.
public sealed class FileRefusedException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string Path { get; } = path;
    public string Reason { get; } = reason;
}
