namespace LaddooSkies.Engine.Audio;

public sealed class AudioMixer
{
}
