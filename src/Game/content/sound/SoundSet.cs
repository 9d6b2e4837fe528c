/*
 * Carries finished music and effect clips together with the time their rendering took.
 */
using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Content.Sound;

public sealed record SoundSet(IReadOnlyList<AudioClip> Music, IReadOnlyList<AudioClip> Effects, TimeSpan RenderTime);
