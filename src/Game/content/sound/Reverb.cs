using System.Runtime.CompilerServices;
namespace LaddooSkies.Content.Sound;

// A small room: parallel damped combs into series all-passes, one set per side. For a loop it
// first runs over the end of the send so the tail that rings into the start is already there.
internal static class Reverb
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPasses = [556, 441];
    private const int Spread = 23;
    private const float Feedback = 0.8f;
    private const float Damp = 0.3f;
    private const float Wet = 0.5f;

    // One side of the room (0 left, 1 right: its delays a little longer) added into output.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddLooped(float[] send, float[] output, int side)
    {
        int frames = send.Length;
        int prime = Math.Min(frames, Dsp.Samples(1.6f));
        var room = new Room(side == 0 ? 0 : Spread);
        for (int i = frames - prime; i < frames; i++) room.Process(send[i]);
        for (int i = 0; i < frames; i++) output[i] += Wet * room.Process(send[i]);
    }

    private sealed class Room
    {
        private readonly float[][] _comb;
        private readonly int[] _combIdx;
        private readonly float[] _combLow;
        private readonly float[][] _ap;
        private readonly int[] _apIdx;

        public Room(int spread)
        {
            _comb = Combs.Select(n => new float[n + spread]).ToArray();
            _combIdx = new int[Combs.Length];
            _combLow = new float[Combs.Length];
            _ap = AllPasses.Select(n => new float[n + spread]).ToArray();
            _apIdx = new int[AllPasses.Length];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Process(float input)
        {
            float x = input * 0.25f;
            float sum = 0f;
            for (int c = 0; c < _comb.Length; c++)
            {
                var buf = _comb[c];
                int i = _combIdx[c];
                float y = buf[i];
                _combLow[c] = y * (1f - Damp) + _combLow[c] * Damp;
                buf[i] = x + _combLow[c] * Feedback;
                _combIdx[c] = i + 1 == buf.Length ? 0 : i + 1;
                sum += y;
            }
            for (int a = 0; a < _ap.Length; a++)
            {
                var buf = _ap[a];
                int i = _apIdx[a];
                float b = buf[i];
                buf[i] = sum + b * 0.5f;
                _apIdx[a] = i + 1 == buf.Length ? 0 : i + 1;
                sum = b - sum;
            }
            return sum;
        }
    }
}
