namespace LaddooSkies.Game.Tests.sdk;

// Tests that touch the bridge's class-wide state (TSDK.instance, AdmobObject.instance) run one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BridgeCollection
{
    public const string Name = "Publisher bridge";
}
