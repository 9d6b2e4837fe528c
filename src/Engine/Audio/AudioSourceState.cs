namespace LaddooSkies.Engine.Audio;

// What the audio thread reads live from a source while its voices play. Single fields, written by
// the game thread and read by the audio thread; a value one buffer late is harmless.
internal sealed class AudioSourceState
{
    public volatile float Volume = 1f;
    public volatile float Level = 1f;
    public volatile bool Mute;
    public volatile bool Loop;
}
