/*
 * Defines the xUnit collection that keeps window tests from running in parallel.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "desktop window";
}
