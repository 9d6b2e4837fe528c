using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Enemies;

// Arcs through where the player was when it was fired, then flies on in that direction; the
// whole flight takes BulletSpeed seconds at constant speed along the polyline.
public class CurvedBullet : BulletBase
{
    public Vector3 StartPoint;
    public Vector3 EndPoint;
    public float controlHeight = 5f;
    public int segments = 10;
    public int offset = 100;
    public GameObject? Player;
    public LineRenderer? BulletPathRenderer;
    public List<Vector3> WayPoints = new();
    public TweenHandle ActivePath;

    private Vector2[] _path = new Vector2[12];
    private int _pathCount;

    public Vector3 ControlPoint => StartPoint + (EndPoint - StartPoint) * 0.5f + new Vector3(0f, controlHeight, 0f);

    // The direction of flight as the bullet passes the player's position.
    public Vector3 FinalDirection
    {
        get
        {
            int n = Math.Min(WayPoints.Count, Math.Max(segments, 2));
            if (n < 2) return Vector3.UnitX;
            var d = WayPoints[n - 1] - WayPoints[n - 2];
            return d == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(d);
        }
    }

    protected override void OnEnable()
    {
        Initialize();
        WayPoints.Clear();
        Player = World.FindWithTag(PlayTags.Player);
        BulletPathRenderer = GetComponent<LineRenderer>();
        var p = Transform.Position;
        StartPoint = new Vector3(p.X, p.Y, 0f);
        if (BulletPathRenderer != null) BulletPathRenderer.PositionCount = segments;
        CalculateCurve();
    }

    protected override void OnDisable() => World.Tweens.Kill(Transform, complete: false);

    public void CalculateCurve()
    {
        // With nobody to aim at, the bullet flies straight along its own x axis.
        if (Player == null)
        {
            var ahead = Transform.Right * offset;
            EndPoint = StartPoint + new Vector3(ahead.X, ahead.Y, 0f);
            WayPoints.Add(StartPoint);
            WayPoints.Add(EndPoint);
            FollowWayPoints();
            return;
        }
        var target = Player.Transform.Position;
        EndPoint = new Vector3(target.X, target.Y, 0f);
        int count = Math.Max(segments, 2);
        var control = ControlPoint;
        for (int i = 0; i < count; i++)
        {
            float t = Math.Clamp(i * (1f / (count - 1)), 0f, 1f);
            var point = SampleCurve(StartPoint, EndPoint, control, t);
            WayPoints.Add(point);
            if (BulletPathRenderer != null && i < BulletPathRenderer.PositionCount) BulletPathRenderer.SetPosition(i, point);
        }
        WayPoints.Add(FinalDirection * offset);
        FollowWayPoints();
    }

    public void FollowWayPoints()
    {
        if (_path.Length < WayPoints.Count) _path = new Vector2[WayPoints.Count * 2];
        _pathCount = WayPoints.Count;
        for (int i = 0; i < _pathCount; i++) _path[i] = new Vector2(WayPoints[i].X, WayPoints[i].Y);
        ActivePath = World.Tweens.Path(Transform, new ReadOnlySpan<Vector2>(_path, 0, _pathCount), BulletSpeed, PathType.Linear)
            .SetEase(Ease.Linear);
    }

    // A struck bullet stays where it was struck: its flight is a tween, not a velocity.
    public override void StopMove()
    {
        base.StopMove();
        World.Tweens.Kill(Transform, complete: false);
    }

    public void ToggleMovement() => ActivePath.TogglePause();

    public static Vector3 SampleCurve(Vector3 start, Vector3 end, Vector3 control, float time)
    {
        float u = Math.Clamp(time, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(start, control, u), Vector3.Lerp(control, end, u), u);
    }
}
