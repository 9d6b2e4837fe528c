namespace LaddooSkies.Desktop.Host;

// What the frames asked the GPU for: quads, draw calls and screens of fill (window pixels
// covered over window pixels), averaged and at their worst over a run.
public sealed class DrawStats
{
    private long _quads, _drawCalls;
    private double _screens;

    public int Count { get; private set; }
    public int MaxQuads { get; private set; }
    public int MaxDrawCalls { get; private set; }
    public double MaxScreens { get; private set; }
    public double AverageQuads => Count == 0 ? 0 : (double)_quads / Count;
    public double AverageDrawCalls => Count == 0 ? 0 : (double)_drawCalls / Count;
    public double AverageScreens => Count == 0 ? 0 : _screens / Count;

    public void Add(int quads, int drawCalls, double fillPixels, int windowPixels)
    {
        double screens = windowPixels > 0 ? fillPixels / windowPixels : 0;
        Count++;
        _quads += quads;
        _drawCalls += drawCalls;
        _screens += screens;
        if (quads > MaxQuads) MaxQuads = quads;
        if (drawCalls > MaxDrawCalls) MaxDrawCalls = drawCalls;
        if (screens > MaxScreens) MaxScreens = screens;
    }

    public string Summary() =>
        $"quads {AverageQuads:0} a frame (max {MaxQuads}), draw calls {AverageDrawCalls:0.0} (max {MaxDrawCalls}), "
        + $"fill {AverageScreens:0.00} screens (max {MaxScreens:0.00})";
}
