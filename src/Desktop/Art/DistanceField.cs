namespace LaddooSkies.Desktop.Art;

// Distances to a shape, in pixels, from a finer raster of it: exact Euclidean distances on the
// fine grid (two passes of the lower envelope of parabolas), read back at the centres of the
// coarse pixels. The fine grid keeps the outline's edge within a sixth of a coarse pixel.
internal static class DistanceField
{
    private const double Far = 1e20;

    // coverage: fine raster, factor × the coarse size each way, 0..255, row by row. Returns for
    // each coarse pixel its distance (coarse pixels) to the shape's half-covered edge, 0 inside.
    public static float[] Outside(ReadOnlySpan<byte> coverage, int width, int height, int factor)
    {
        int fw = width * factor, fh = height * factor;
        var grid = new double[fw * fh];
        for (int i = 0; i < grid.Length; i++) grid[i] = coverage[i] >= 128 ? 0 : Far;
        int n = Math.Max(fw, fh);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < fw; x++)
        {
            for (int y = 0; y < fh; y++) f[y] = grid[y * fw + x];
            Envelope(f, fh, d, v, z);
            for (int y = 0; y < fh; y++) grid[y * fw + x] = d[y];
        }
        for (int y = 0; y < fh; y++)
        {
            grid.AsSpan(y * fw, fw).CopyTo(f);
            Envelope(f, fw, d, v, z);
            d.AsSpan(0, fw).CopyTo(grid.AsSpan(y * fw, fw));
        }
        var result = new float[width * height];
        // A coarse pixel's centre is a fine pixel's centre for an odd factor, and the corner of
        // four fine pixels for an even one (their mean, half a fine pixel off each way, cancels).
        int mid = factor / 2;
        bool even = factor % 2 == 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int fx = x * factor + mid, fy = y * factor + mid;
                double dist = even
                    ? (Edge(grid[(fy - 1) * fw + fx - 1]) + Edge(grid[(fy - 1) * fw + fx]) + Edge(grid[fy * fw + fx - 1]) + Edge(grid[fy * fw + fx])) / 4
                    : Edge(grid[fy * fw + fx]);
                result[y * width + x] = (float)Math.Max(0, dist / factor);
            }
        return result;
    }

    // Squared distance transform of one row: d[q] = min over p of (q − p)² + f[p].
    private static void Envelope(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            // z[0] is −∞, so this stops at the first parabola at the latest.
            while (s <= z[k]) s = Meet(f, q, v[--k]);
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    // The nearest inside sample is a fine pixel's centre; the edge is half a fine pixel nearer.
    private static double Edge(double squared) => squared <= 0 ? -0.5 : Math.Sqrt(squared) - 0.5;

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
