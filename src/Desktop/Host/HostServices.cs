using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Engine.Storage;
using TolvexHostWrapper.Desktop;

namespace LaddooSkies.Desktop.Host;

// The engine's real services for one run, all in the data folder: the application (version,
// device id, quit, addresses), the saved progress and the publisher's stand-in. Dispose on
// every way out: it commits the store and writes the pending analytics events.
public sealed class HostServices : IDisposable
{
    private readonly Log _log;
    private bool _disposed;
    private bool _toldSaveProblem;

    private HostServices(DesktopApplication application, FileKeyValueStore store, DesktopPublisherServices publisher, Log log)
    {
        Application = application;
        Store = store;
        Publisher = publisher;
        _log = log;
    }

    public DesktopApplication Application { get; }
    public FileKeyValueStore Store { get; }
    public DesktopPublisherServices Publisher { get; }

    public static HostServices Open(HostOptions options, Log log)
    {
        var application = new DesktopApplication(options.DataDir, log, isEditor: options.Dev,
            versionSource: typeof(HostServices).Assembly);
        var store = new FileKeyValueStore(options.DataDir, log);
        try
        {
            var publisher = DesktopPublisherServices.Install(new PublisherOptions
            {
                DataFolder = options.DataDir,
                NoAds = options.NoAds,
                // A showcase plays made-up progress: nothing it does is the player's.
                NoAnalytics = options.NoAnalytics || options.Scene != null,
            }, log);
            return new HostServices(application, store, publisher, log);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    // Once a run, on stderr as well as on screen: whoever started the game from a terminal sees
    // it even without --verbose. Cheap enough for every frame.
    public void TellSaveProblem()
    {
        if (_toldSaveProblem || Store.WriteProblem is not { } problem) return;
        _toldSaveProblem = true;
        Console.Error.WriteLine($"laddoo-skies: progress cannot be saved: {problem}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The progress first: it matters most. Each step runs even if the one before failed.
        Try("the store", Store.Dispose);
        // The last commit may be the first to fail.
        TellSaveProblem();
        Try("the publisher services", Publisher.Dispose);
    }

    private void Try(string what, Action dispose)
    {
        try { dispose(); }
        catch (Exception e)
        {
            _log.Error($"closing {what} failed: {e}");
        }
    }
}
