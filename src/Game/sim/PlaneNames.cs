/*
 * Maps plane types to short names and back; ReplayFile reads its plane through TryParse, so
 * renaming one makes files with the old name fail Mismatch.
 */
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// The planes by the short names the command line and replay files use.
public static class PlaneNames
{
    public static readonly IReadOnlyList<string> All = ["dorun", "pemit", "zoltu"];

    /// <summary>
    /// A type with no short name yields its enum name, which TryParse refuses.
    /// </summary>
    public static string Of(PlayerData.PlaneType plane) => plane switch
    {
        PlayerData.PlaneType.DORUN_PLANE => "dorun",
        PlayerData.PlaneType.PEMIT_PLANE => "pemit",
        PlayerData.PlaneType.ZOLTU_PLANE => "zoltu",
        _ => plane.ToString(),
    };

    /// <summary>
    /// Matching is exact and case-sensitive; null or an unknown name gives false with DORUN_PLANE.
    /// </summary>
    public static bool TryParse(string? name, out PlayerData.PlaneType plane)
    {
        switch (name)
        {
            case "dorun": plane = PlayerData.PlaneType.DORUN_PLANE; return true;
            case "pemit": plane = PlayerData.PlaneType.PEMIT_PLANE; return true;
            case "zoltu": plane = PlayerData.PlaneType.ZOLTU_PLANE; return true;
            default: plane = PlayerData.PlaneType.DORUN_PLANE; return false;
        }
    }

    public static PlayerData.PlaneType[] Types => [PlayerData.PlaneType.DORUN_PLANE, PlayerData.PlaneType.PEMIT_PLANE, PlayerData.PlaneType.ZOLTU_PLANE];
}
