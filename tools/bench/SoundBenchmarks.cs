using BenchmarkDotNet.Attributes;
using LaddooSkies.Content.Sound;

namespace LaddooSkies.Bench;

// The whole sound bank (three music loops and every effect) as the game renders it at start.
// dotnet run -c Release --project tools/bench -- --filter '*SoundBenchmarks*'
[MemoryDiagnoser]
public class SoundBenchmarks
{
    [Benchmark]
    public SoundSet RenderAll() => SoundBank.Render();
}
