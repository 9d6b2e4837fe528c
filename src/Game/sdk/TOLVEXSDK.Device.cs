/*
 * Reads device details as text from the Java class TOLVEXSDK$Device, looked up for each call, and
 * edits its additional parameters. Nothing is stored on this side, so each getter crosses into
 * Java again.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Device
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Device");

        public static string? getModel() => Family.CallText("getModel");
        public static string? getManufacturer() => Family.CallText("getManufacturer");
        public static string? getOs() => Family.CallText("getOs");
        public static string? getMcc() => Family.CallText("getMcc");
        public static string? getMnc() => Family.CallText("getMnc");
        public static string? getCreatedOnTime() => Family.CallText("getCreatedOnTime");
        public static string? getUpdatedOnTime() => Family.CallText("getUpdatedOnTime");
        public static void clearAdditionalParam() => Family.Call("clearAdditionalParam");
        /// <summary>
        /// The unqualified name resolves to the outer class's helper, since the parameter lists
        /// differ; passing Family directs it to the Device class.
        /// </summary>
        public static void updateAdditionalParams(IDictionary<string, string> additionalParams) => UpdateAdditionalParams(Family, additionalParams);
    }
}
