namespace LaddooSkies.Engine.Storage;

public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    // Ask for a commit now; the store also commits by itself at the end of a frame that changed it.
    void Save();
    void EndFrame();
    // Why changes are not reaching the disk just now (full disk, read-only folder), else null.
    // A store that keeps nothing on disk has no such trouble.
    string? WriteProblem => null;
    // A value the game could not use was reset: a store with a file keeps the file as it was
    // read aside, once, so nothing the player had is lost.
    void KeepAside(string key, string why) { }
}
