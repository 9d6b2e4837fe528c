using BenchmarkDotNet.Attributes;
using LaddooSkies.Content.Sound;

namespace LaddooSkies.Bench;

// The whole sound bank (three music loops and every effect): rendered, as on a first start,
// and read back from the cache in the data folder, as on every later start.
// dotnet run -c Release --project tools/bench -- --filter '*SoundBenchmarks*'
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("laddoo-sound-bench").FullName;
        // Rendered and cached in the background; wait for the cache.
        SoundBank.Load(_folder).Done.Wait();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public SoundSet RenderAll() => SoundBank.Render();

    [Benchmark]
    public SoundSet LoadFromCache() => SoundBank.Load(_folder).Await();
}
