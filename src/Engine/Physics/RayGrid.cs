using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

// The colliders' boxes binned into a uniform grid for ray casts, walked cell by cell from the
// origin (nearest cells first), so a ray looks at what lies along it and stops once the nearest
// hit is behind it. Boxes are kept as they were last computed; a transform that moves with a
// collider at or below it says so (Transform.NoteMoved), and at the next ray each collider it
// carries takes its new box: one still over the cells it was binned in stays in the grid (a crowd
// drifts a little each frame), the others are taken out and looked at one by one, with their
// shapes as they are now, until the next rebuild. Many of those (a fixed step moved every body), or looking at them for longer than
// a rebuild takes, make a rebuild, once, at the next ray. Only the layers some ray has asked
// about are binned (a ray asking for another layer widens the set and rebuilds), so a crowd
// of shots on layers no ray sees costs the grid nothing. Answers are those of a walk over every
// collider: same collider, distance and normal.
internal sealed class RayGrid
{
    private readonly List<Transform> _moved = new();
    private readonly List<Collider2D> _loose = new();
    private readonly List<Collider2D> _scratch = new();
    private int[] _cellStart = new int[2];
    private Collider2D[] _cellItems = new Collider2D[64];
    private int _nx, _ny;
    // The layers binned; colliders on others carry LeftOut instead of a build.
    private int _layers;
    internal const int LeftOut = -1;
    private float _minX, _minY, _maxX, _maxY, _cellW, _cellH;
    private bool _built;
    // Colliders binned in the grid carry the build they were binned in; 0 means not binned.
    private int _build;
    private int _visit;
    // Loose colliders looked at since the last rebuild: once that is more than a rebuild costs,
    // the next ray rebuilds, so the loose list never costs more than the grid does.
    private int _looseWork;

    public void Reserve(int colliders)
    {
        _loose.EnsureCapacity(colliders);
        _scratch.EnsureCapacity(colliders);
        _moved.EnsureCapacity(colliders);
        // Boxes cover a few cells each; long edges more.
        if (_cellItems.Length < colliders * 4) _cellItems = new Collider2D[colliders * 4];
        if (_cellStart.Length < colliders + 2) _cellStart = new int[colliders + 2];
    }

    public void NoteMoved(Transform t)
    {
        if (!_built) return;
        t.MoveQueued = true;
        _moved.Add(t);
    }

    public void NoteChanged(Collider2D c)
    {
        c.RayBoxFresh = false;
        if (!_built || c.RayBuild != _build) return;
        c.RayBuild = 0;
        _loose.Add(c);
    }

    public void NoteAdded(Collider2D c)
    {
        if (!_built) return;
        if (!Binned(c))
        {
            c.RayBuild = LeftOut;
            return;
        }
        c.RayBuild = 0;
        c.RayBoxFresh = false;
        _loose.Add(c);
    }

    // An object's layer changed: its colliders are looked at one by one until the next rebuild
    // (a collider left out may now be on a layer that rays see).
    public void NoteLayerChanged(GameObject obj)
    {
        if (!_built) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.Registered && (c.RayBuild == _build || c.RayBuild == LeftOut))
            {
                c.RayBuild = 0;
                c.RayBoxFresh = false;
                _loose.Add(c);
            }
    }

    private bool Binned(Collider2D c) => (_layers & (1 << (c.GameObject.Layer & 31))) != 0;

    public RaycastHit2D? Raycast(List<Collider2D> colliders, Physics2D physics, Vector2 origin, Vector2 dir, float distance, int layerMask)
    {
        Prepare(colliders, layerMask);
        _looseWork += _loose.Count;
        _visit++;
        Collider2D? best = null;
        float bestDistance = distance;
        Vector2 bestNormal = default;

        for (int i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if (!c.Registered || c.RayVisit == _visit) continue;
            c.RayVisit = _visit;
            // The layer first, and the box worked out again only once it moved: that is the costly part.
            if (!physics.Queryable(c, layerMask)) continue;
            if (!c.RayBoxFresh)
            {
                c.RayBox = c.GetWorldBox();
                c.RayBoxFresh = true;
            }
            Consider(c, c.RayBox, physics, origin, dir, layerMask, ref best, ref bestDistance, ref bestNormal);
        }

        if (_nx > 0 && Clip(origin, dir, out float tEnter, out float tExit) && tEnter <= bestDistance)
        {
            Vector2 p = origin + dir * tEnter;
            int ix = Math.Clamp((int)MathF.Floor((p.X - _minX) / _cellW), 0, _nx - 1);
            int iy = Math.Clamp((int)MathF.Floor((p.Y - _minY) / _cellH), 0, _ny - 1);
            int stepX = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
            int stepY = dir.Y > 0f ? 1 : dir.Y < 0f ? -1 : 0;
            float deltaX = stepX != 0 ? _cellW / MathF.Abs(dir.X) : float.PositiveInfinity;
            float deltaY = stepY != 0 ? _cellH / MathF.Abs(dir.Y) : float.PositiveInfinity;
            float nextX = stepX > 0 ? (_minX + (ix + 1) * _cellW - origin.X) / dir.X
                : stepX < 0 ? (_minX + ix * _cellW - origin.X) / dir.X : float.PositiveInfinity;
            float nextY = stepY > 0 ? (_minY + (iy + 1) * _cellH - origin.Y) / dir.Y
                : stepY < 0 ? (_minY + iy * _cellH - origin.Y) / dir.Y : float.PositiveInfinity;
            while (true)
            {
                int cell = iy * _nx + ix;
                for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++)
                {
                    var c = _cellItems[k];
                    if (c.RayVisit == _visit) continue;
                    c.RayVisit = _visit;
                    if (!c.Registered || c.RayBuild != _build) continue;
                    Consider(c, c.RayBox, physics, origin, dir, layerMask, ref best, ref bestDistance, ref bestNormal);
                }
                float next = MathF.Min(nextX, nextY);
                // A little past the best and the clip, against rounding in the walk.
                if (next > Slack(bestDistance) || next > Slack(tExit)) break;
                if (nextX < nextY)
                {
                    ix += stepX;
                    nextX += deltaX;
                    if ((uint)ix >= (uint)_nx) break;
                }
                else
                {
                    iy += stepY;
                    nextY += deltaY;
                    if ((uint)iy >= (uint)_ny) break;
                }
            }
        }
        return best == null ? null : new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance);
    }

    private static float Slack(float t) => t + 1e-4f + MathF.Abs(t) * 1e-5f;

    // Nearest wins; of two at the same distance, the one a walk over the colliders meets first.
    private static void Consider(Collider2D c, in OrientedBox box, Physics2D physics, Vector2 origin, Vector2 dir, int layerMask,
        ref Collider2D? best, ref float bestDistance, ref Vector2 bestNormal)
    {
        if (!physics.Queryable(c, layerMask)) return;
        if (!box.Raycast(origin, dir, out float d, out Vector2 n)) return;
        if (d > bestDistance) return;
        if (d == bestDistance && best != null && best.QueryIndex < c.QueryIndex) return;
        best = c;
        bestDistance = d;
        bestNormal = n;
    }

    // Where the ray is inside the grid's rectangle, from its origin on.
    private bool Clip(Vector2 origin, Vector2 dir, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        return ClipAxis(origin.X, dir.X, _minX, _maxX, ref tEnter, ref tExit)
            && ClipAxis(origin.Y, dir.Y, _minY, _maxY, ref tEnter, ref tExit)
            && tEnter <= tExit;
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return true;
    }

    private void Prepare(List<Collider2D> colliders, int layerMask)
    {
        int limit = 32 + colliders.Count / 4;
        if ((layerMask & ~_layers) != 0)
        {
            _layers |= layerMask;
            Rebuild(colliders);
            return;
        }
        if (!_built || _moved.Count + _loose.Count > limit || _looseWork > colliders.Count + 64)
        {
            Rebuild(colliders);
            return;
        }
        for (int i = 0; i < _moved.Count; i++)
        {
            var t = _moved[i];
            t.MoveQueued = false;
            Loosen(t);
        }
        _moved.Clear();
        if (_loose.Count > limit) Rebuild(colliders);
    }

    // The colliders at and below a moved transform: one still inside the cells it was binned in
    // stays there with its new box; one that left them is taken out and looked at on its own.
    private void Loosen(Transform t)
    {
        if (t.CollidersBelow == 0) return;
        var comps = t.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D c || !c.Registered) continue;
            c.RayBoxFresh = false;
            if (c.RayBuild != _build) continue;
            var box = c.GetWorldBox();
            c.RayBox = box;
            if (InSameCells(c, box)) continue;
            c.RayBoxFresh = true;
            c.RayBuild = 0;
            _loose.Add(c);
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Loosen(children[i]);
    }

    private void ClearMoved()
    {
        for (int i = 0; i < _moved.Count; i++) _moved[i].MoveQueued = false;
        _moved.Clear();
    }

    private void Rebuild(List<Collider2D> colliders)
    {
        ClearMoved();
        _loose.Clear();
        _scratch.Clear();
        _looseWork = 0;
        _build = _build == int.MaxValue ? 1 : _build + 1;
        _built = true;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Binned(c))
            {
                c.RayBuild = LeftOut;
                continue;
            }
            var box = c.GetWorldBox();
            c.RayBox = box;
            Vector2 h = box.AabbHalf;
            float x0 = box.Center.X - h.X, x1 = box.Center.X + h.X, y0 = box.Center.Y - h.Y, y1 = box.Center.Y + h.Y;
            // A shape that is not a finite box is looked at on its own at each ray.
            if (!float.IsFinite(x0) || !float.IsFinite(x1) || !float.IsFinite(y0) || !float.IsFinite(y1))
            {
                c.RayBuild = 0;
                c.RayBoxFresh = false;
                _loose.Add(c);
                continue;
            }
            c.RayBuild = _build;
            _scratch.Add(c);
            if (x0 < minX) minX = x0;
            if (y0 < minY) minY = y0;
            if (x1 > maxX) maxX = x1;
            if (y1 > maxY) maxY = y1;
        }
        int n = _scratch.Count;
        if (n == 0)
        {
            _nx = _ny = 0;
            return;
        }
        float w = MathF.Max(maxX - minX, 1e-3f), hgt = MathF.Max(maxY - minY, 1e-3f);
        // About one collider a cell.
        _nx = Math.Clamp((int)MathF.Round(MathF.Sqrt(n * w / hgt)), 1, 256);
        _ny = Math.Clamp((int)MathF.Round(MathF.Sqrt(n * hgt / w)), 1, 256);
        float pad = (w + hgt) * 1e-4f;
        _minX = minX - pad;
        _minY = minY - pad;
        _maxX = maxX + pad;
        _maxY = maxY + pad;
        _cellW = (_maxX - _minX) / _nx;
        _cellH = (_maxY - _minY) / _ny;

        int cells = _nx * _ny;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            Span(_scratch[i], out int ix0, out int ix1, out int iy0, out int iy1);
            for (int y = iy0; y <= iy1; y++)
                for (int x = ix0; x <= ix1; x++) _cellStart[y * _nx + x + 1]++;
            total += (ix1 - ix0 + 1) * (iy1 - iy0 + 1);
        }
        for (int i = 0; i < cells; i++) _cellStart[i + 1] += _cellStart[i];
        if (_cellItems.Length < total) _cellItems = new Collider2D[Math.Max(total, _cellItems.Length * 2)];
        // Filled from the back of each cell, so the starts come out right without a second array.
        for (int i = n - 1; i >= 0; i--)
        {
            var c = _scratch[i];
            Span(c, out int ix0, out int ix1, out int iy0, out int iy1);
            for (int y = iy0; y <= iy1; y++)
                for (int x = ix0; x <= ix1; x++) _cellItems[--_cellStart[y * _nx + x + 1]] = c;
        }
        // Each cell's start was counted down into the slot after it: move them back by one.
        for (int i = 0; i < cells; i++) _cellStart[i] = _cellStart[i + 1];
        _cellStart[cells] = total;
        _scratch.Clear();
    }

    // The cells a box covers, a hair wider than the box, so one touched at a cell's edge is in both.
    // Kept on the collider, so a box that moves can be seen to stay in them.
    private void Span(Collider2D c, out int ix0, out int ix1, out int iy0, out int iy1)
    {
        Cells(c.RayBox, out ix0, out ix1, out iy0, out iy1);
        ix0 = Math.Clamp(ix0, 0, _nx - 1);
        ix1 = Math.Clamp(ix1, 0, _nx - 1);
        iy0 = Math.Clamp(iy0, 0, _ny - 1);
        iy1 = Math.Clamp(iy1, 0, _ny - 1);
        c.RayCells = (ix0, ix1, iy0, iy1);
    }

    private void Cells(in OrientedBox box, out int ix0, out int ix1, out int iy0, out int iy1)
    {
        Vector2 h = box.AabbHalf;
        float ex = _cellW * 1e-3f, ey = _cellH * 1e-3f;
        // Clamped to a cell beyond either side first, so a box far off does not overflow.
        ix0 = (int)Math.Clamp(MathF.Floor((box.Center.X - h.X - ex - _minX) / _cellW), -1f, _nx);
        ix1 = (int)Math.Clamp(MathF.Floor((box.Center.X + h.X + ex - _minX) / _cellW), -1f, _nx);
        iy0 = (int)Math.Clamp(MathF.Floor((box.Center.Y - h.Y - ey - _minY) / _cellH), -1f, _ny);
        iy1 = (int)Math.Clamp(MathF.Floor((box.Center.Y + h.Y + ey - _minY) / _cellH), -1f, _ny);
    }

    // Over the same cells. A box reaching out of the grid's rectangle (where rays are clipped)
    // covers a cell beyond it, never one of the grid's, so it is not.
    private bool InSameCells(Collider2D c, in OrientedBox box)
    {
        Cells(box, out int ix0, out int ix1, out int iy0, out int iy1);
        return (ix0, ix1, iy0, iy1) == c.RayCells;
    }
}
