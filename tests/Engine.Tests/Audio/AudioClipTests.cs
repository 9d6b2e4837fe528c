/*
 * Checks how AudioClip turns float samples into 16-bit ones and back, using one stereo frame per
 * case.
 */
using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    public void Float_samples_are_held_to_the_nearest_16_bit_step_and_clipped_at_full_scale(float sample, short held)
    {
        var clip = new AudioClip("c", [sample, sample], 2, 44100);

        Assert.Equal([held, held], clip.Pcm);
        Assert.Equal(1, clip.FrameCount);
        // One step is 1/32767, about 3.05e-5, so rounding to the nearest is off by at most half
        // that.
        Assert.InRange(clip.ToFloats()[0], Math.Clamp(sample, -1f, 1f) - 1.6e-5f, Math.Clamp(sample, -1f, 1f) + 1.6e-5f);
    }
}
