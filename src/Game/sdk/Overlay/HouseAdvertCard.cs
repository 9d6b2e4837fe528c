using System.Globalization;
using TolvexHostWrapper.Desktop;

namespace TolvexHostWrapper.Overlay;

// What one house advert on screen is doing, apart from how it is drawn: the close button
// wakes up after two seconds; a rewarded video counts five seconds down and is then complete.
// Runs on the game's main thread, on unscaled time (a frozen game still closes its advert).
public sealed class HouseAdvertCard
{
    public const float CloseDelaySeconds = 2f;
    public const float VideoSeconds = 5f;

    private readonly HouseAdvertShowing _showing;

    public HouseAdvertCard(HouseAdvertShowing showing)
    {
        _showing = showing;
    }

    public HouseAdvertKind Kind => _showing.Kind;
    public float Elapsed { get; private set; }
    public bool IsOpen { get; private set; }
    public bool IsClosed => _showing.IsClosed;
    public bool CanClose => IsOpen && Elapsed >= CloseDelaySeconds;
    public bool VideoComplete { get; private set; }

    // Whole seconds left, as the player reads them.
    public int CloseCountdown => CanClose ? 0 : (int)MathF.Ceiling(CloseDelaySeconds - Elapsed);
    public int VideoCountdown => Kind == HouseAdvertKind.RewardedVideo && !VideoComplete ? (int)MathF.Ceiling(VideoSeconds - Elapsed) : 0;

    public string Message => Kind switch
    {
        // The game grants nothing for watching, so the card promises nothing; it thanks the
        // player once the video is over, not while it still counts.
        HouseAdvertKind.RewardedVideo => VideoComplete ? "Thanks for watching, pilot!" : "Sit back: a short flight over the jungle.",
        HouseAdvertKind.Exit => "Leaving already? Fly back soon!",
        _ => "Fly further and collect every laddoo!",
    };

    // One countdown at a time: a video card counts the video down, and its close pill only
    // shows it is not awake yet.
    public string CloseLabel => CanClose || Kind == HouseAdvertKind.RewardedVideo
        ? "Close" : "Close in " + CloseCountdown.ToString(CultureInfo.InvariantCulture);

    public string? CountdownLabel => Kind != HouseAdvertKind.RewardedVideo ? null
        : VideoComplete ? "All done!" : "Ends in " + VideoCountdown.ToString(CultureInfo.InvariantCulture);

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _showing.Shown();
    }

    public void Advance(float unscaledSeconds)
    {
        if (!IsOpen || IsClosed) return;
        Elapsed += MathF.Max(0f, unscaledSeconds);
        if (Kind == HouseAdvertKind.RewardedVideo && !VideoComplete && Elapsed >= VideoSeconds)
        {
            VideoComplete = true;
            _showing.Completed();
        }
    }

    // False while the close button is still asleep.
    public bool TryClose()
    {
        if (!CanClose || IsClosed) return false;
        _showing.Closed();
        return true;
    }

    // The overlay is going away: the advert ends whatever its state.
    public void Abandon() => _showing.Closed();
}
