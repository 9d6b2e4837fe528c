/*
 * Turns a pilot's name into a new pilot; a name must stand in both the list and the switch.
 */
namespace LaddooSkies.Sim;

public static class Pilots
{
    public static readonly IReadOnlyList<string> Names = ["autopilot", "still", "random"];

    public static IPilot Create(string name) => name switch
    {
        "autopilot" => new Autopilot(),
        "still" => new StillPilot(),
        "random" => new RandomPilot(),
        _ => throw new ArgumentException($"no pilot named '{name}'", nameof(name)),
    };
}
