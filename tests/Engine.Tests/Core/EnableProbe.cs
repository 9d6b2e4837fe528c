using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

// A plain engine-side component (not a Behaviour), like a renderer registering with its system.
internal sealed class EnableProbe : Component
{
    public readonly List<string> Seen = new();

    internal override void InternalEnable() => Seen.Add("enable");
    internal override void InternalDisable() => Seen.Add("disable");
    internal override void InternalDestroy() => Seen.Add("destroy");
}
