namespace LaddooSkies.Engine.Tweening;

public enum PathType
{
    // A smooth curve through every waypoint, end tangents from duplicated end points.
    CatmullRom = 0,
    // Straight segments between the waypoints.
    Linear = 1,
}
