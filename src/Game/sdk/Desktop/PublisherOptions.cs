namespace TolvexHostWrapper.Desktop;

// How the desktop stand-in of the publisher services behaves. The host fills it from its
// command line: --no-ads → NoAds, --no-analytics → NoAnalytics, the data folder → DataFolder.
public sealed record PublisherOptions
{
    // Where analytics/events.jsonl goes; null keeps events in memory.
    public string? DataFolder { get; init; }

    // Every availability answer is false.
    public bool NoAds { get; init; }

    // Events are kept in memory only.
    public bool NoAnalytics { get; init; }

    // How long the SDK takes to answer start-up calls (api, age check, permission).
    public TimeSpan AnswerDelay { get; init; } = TimeSpan.FromSeconds(0.25);

    // How long each advert takes to load, at start-up and after each showing.
    public TimeSpan AdLoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    public bool AgeEligible { get; init; } = true;
    public bool PermissionGranted { get; init; } = true;

    public long AnalyticsRotateBytes { get; init; } = AnalyticsLog.DefaultRotateBytes;

    // Null: real time. Tests pass SdkClock.Manual() and step it.
    public SdkClock? Clock { get; init; }

    // No adverts, no files: what the bridge falls back to when nothing was configured.
    public static PublisherOptions Quiet => new() { NoAds = true, NoAnalytics = true };
}
