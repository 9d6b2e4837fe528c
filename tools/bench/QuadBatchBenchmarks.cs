using BenchmarkDotNet.Attributes;
using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Bench;

// The renderer's own CPU work per quad, without a GPU: 2,000 sprite quads into the batch's
// vertex array, plain and cut by four holes of later opaque panels (what the menus' panels do).
//   dotnet run -c Release --project tools/bench -- --filter '*QuadBatchBenchmarks*'
[MemoryDiagnoser]
public class QuadBatchBenchmarks
{
    private const int Count = 2000;
    private QuadBatch _batch = null!;
    private float[] _x = null!, _y = null!;
    private static readonly Placement Window = new(0, 0, 1, 0, 0, 1, 1);

    [GlobalSetup]
    public void Setup()
    {
        _batch = new QuadBatch(null, gpu: false);
        var rng = new Random(3);
        _x = new float[Count];
        _y = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            _x[i] = rng.Next(0, 1880);
            _y[i] = rng.Next(0, 1040);
        }
    }

    [Benchmark]
    public int TwoThousandQuads()
    {
        _batch.BeginFrame();
        Fill();
        return _batch.Quads;
    }

    [Benchmark]
    public int TwoThousandQuadsUnderFourPanels()
    {
        _batch.BeginFrame();
        _batch.AddHole(100, 100, 900, 700);
        _batch.AddHole(1000, 100, 1800, 700);
        _batch.AddHole(400, 750, 1500, 1000);
        _batch.AddHole(0, 0, 1920, 60);
        Fill();
        return _batch.Quads;
    }

    private void Fill()
    {
        var c = new Rgba(255, 255, 255, 255);
        for (int i = 0; i < Count; i++)
            _batch.Box(1, Window, _x[i], _y[i], _x[i] + 40, _y[i] + 40, 0.1f, 0.1f, 0.2f, 0.2f, c);
        _batch.Flush();
    }
}
