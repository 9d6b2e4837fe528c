using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// Spins each child that was there at start about its own centre, in degrees a second.
public sealed class RotateChildren : Behaviour
{
    public float RotationSpeed = 90f;
    public List<Transform> ChildrenObjects = new();

    protected override void Start()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) ChildrenObjects.Add(children[i]);
    }

    protected override void Update()
    {
        float step = Time.SmoothDeltaTime * RotationSpeed;
        for (int i = 0; i < ChildrenObjects.Count; i++)
            if (!ChildrenObjects[i].IsDestroyed) ChildrenObjects[i].LocalRotation += step;
    }
}
