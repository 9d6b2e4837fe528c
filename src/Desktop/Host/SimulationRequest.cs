using LaddooSkies.Flow;

namespace LaddooSkies.Desktop.Host;

// A headless run asked for on the command line: levels flown by a pilot, or a replay played back.
public sealed record SimulationRequest
{
    public int Level { get; init; }
    public PlayerData.PlaneType Plane { get; init; } = PlayerData.PlaneType.DORUN_PLANE;
    public int Runs { get; init; } = 1;
    public string Pilot { get; init; } = "autopilot";
    public int Seed { get; init; } = 1;
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    // --levels: the folder whose levels are flown.
    public string? LevelsFolder { get; init; }
}
