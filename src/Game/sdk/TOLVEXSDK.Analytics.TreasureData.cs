/*
 * Forwards each call to the Java class under the same method name, through one cached class
 * reference. It keeps no session or database state of its own.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static partial class Analytics
    {
        public static class TreasureData
        {
            private static readonly JavaFamily jcTxTreasure = JavaFamily.Cached("TOLVEXSDK$Analytics$TreasureData");

            public static void initTreasureData(JavaObject? a) => jcTxTreasure.CallIfPresent("initTreasureData", a);
            /// <summary>
            /// The Java method is looked up by the string, so its spelling must match the SDK's
            /// name exactly, whatever the C# method is called.
            /// </summary>
            public static void setEncyptionKeyTD(string? encryptKey) => jcTxTreasure.CallIfPresent("setEncyptionKeyTD", encryptKey);
            public static void setDefaultDatabaseTD(string? dbName) => jcTxTreasure.CallIfPresent("setDefaultDatabaseTD", dbName);
            public static void setDefaultTableNameTD(string? dbTableName) => jcTxTreasure.CallIfPresent("setDefaultTableNameTD", dbTableName);
            public static void startSessionTD(string? dbTableName) => jcTxTreasure.CallIfPresent("startSessionTD", dbTableName);
            public static void endSessionTD(string? dbTableName) => jcTxTreasure.CallIfPresent("endSessionTD", dbTableName);
            public static void uploadEventsTD() => jcTxTreasure.CallIfPresent("uploadEventsTD");
            public static bool checkIfFirstRun() => jcTxTreasure.CallBoolIfPresent("checkIfFirstRun");

            /// <summary>
            /// Values may be of different types here, so the map goes through ValueMap, not the
            /// TextMap that the string-only events of Analytics use.
            /// </summary>
            public static void addFirstEventTD(string? dbTableName, IDictionary<string, object> param) =>
                jcTxTreasure.CallIfPresent("addFirstEventTD", dbTableName, JavaArg.ValueMap(param));
        }
    }
}
