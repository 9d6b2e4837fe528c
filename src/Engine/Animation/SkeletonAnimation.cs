namespace LaddooSkies.Engine.Animation;

// A named skeletal animation: one track per bone, the bone found by its path under the armature.
//   new SkeletonAnimation("fly", 1f)
//       .Bone("Body", b => b.Position(0, 0, 0).Position(0.5f, 0, 0.1f).Position(1, 0, 0))
//       .Bone("Body/Propeller", b => b.Rotation(0, 0).Rotation(1, -1440))
public sealed class SkeletonAnimation(string name, float length = 0f) : KeyframeClip(name, length)
{
    public SkeletonAnimation Bone(string path, Action<AnimationTrack> build)
    {
        AddTrack(path, build);
        return this;
    }
}
