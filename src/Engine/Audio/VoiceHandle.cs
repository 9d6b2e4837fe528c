namespace LaddooSkies.Engine.Audio;

// A slot and the generation it had when claimed: a stale handle never reaches a reused slot.
internal readonly record struct VoiceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
