namespace TolvexHostWrapper.Desktop;

// One showing of a house advert. Each report counts once, in the order Shown → (Completed) → Closed.
public sealed class HouseAdvertShowing
{
    private readonly HouseAdverts _owner;
    private int _stage;

    internal HouseAdvertShowing(HouseAdverts owner, HouseAdvertKind kind)
    {
        _owner = owner;
        Kind = kind;
    }

    public HouseAdvertKind Kind { get; }

    public bool IsClosed => Volatile.Read(ref _stage) >= 3;

    public void Shown()
    {
        if (Advance(1)) _owner.OnShown(this);
    }

    // Rewarded video only: the countdown ran out.
    public void Completed()
    {
        if (Kind == HouseAdvertKind.RewardedVideo && Advance(2)) _owner.OnCompleted(this);
    }

    public void Closed()
    {
        if (Volatile.Read(ref _stage) == 0) Shown();
        if (Advance(3)) _owner.OnClosed(this);
    }

    private bool Advance(int to)
    {
        while (true)
        {
            int seen = Volatile.Read(ref _stage);
            if (seen >= to) return false;
            if (Interlocked.CompareExchange(ref _stage, to, seen) == seen) return true;
        }
    }
}
