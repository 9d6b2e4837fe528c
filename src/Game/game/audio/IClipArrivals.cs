using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Audio;

// Clips made on another thread after the managers were built, in the order they became ready.
// Count only grows; every clip below it may be read from the main thread.
public interface IClipArrivals
{
    int Count { get; }

    AudioClip this[int index] { get; }

    // Nothing more will arrive once this is true and Count has been read after it.
    bool Complete { get; }

    // The game's first frame is on screen: clips held back so as not to slow it may be made.
    void GameRunning();
}
