using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Audio;

// Where music tracks go while they are not playing: half a minute of a loop is megabytes, and
// only one plays at a time. A track let go is brought back before it is needed again.
public interface IMusicShelf
{
    // Whether this track, once let go, can be brought back.
    bool CanShelve(string name);

    // Drops every copy the shelf itself still holds of this track's samples.
    void Shelve(string name);

    // Starts bringing a track back, off the main thread; it comes out of TakeFetched.
    void Fetch(string name);

    // A track brought back since the last call, or null. Allocates nothing.
    AudioClip? TakeFetched();
}
