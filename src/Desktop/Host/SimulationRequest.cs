using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// A headless run asked for on the command line: levels flown by a pilot, or a replay played back.
public sealed record SimulationRequest
{
    public const string All = "all";

    // 0: every level.
    public int Level { get; init; }
    public PlayerData.PlaneType Plane { get; init; } = PlayerData.PlaneType.DORUN_PLANE;
    public bool AllPlanes { get; init; }
    public int Runs { get; init; } = 1;
    public string Pilot { get; init; } = "autopilot";
    public int Seed { get; init; } = 1;
    public int ReactionMs { get; init; } = HumanPilot.DefaultReactionMs;
    public string? ReportFolder { get; init; }
    // Runs side by side in a campaign; 0: one a core.
    public int Jobs { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    // --levels: the folder whose levels are flown.
    public string? LevelsFolder { get; init; }

    // Several levels, planes or pilots, or a report: flown as a campaign, one table a pilot.
    public bool Campaign => ReplayPath == null && (Level == 0 || AllPlanes || Pilot == All || ReportFolder != null);
}
