/*
 * Sets the Java SDK's log level and switches its file logging, through a class looked up for each
 * call.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Logger
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Logger");

        // lv: a TolvexConstants.LogLevel code.
        public static void setLogLevel(int lv) => Family.Call("setLogLevel", lv);

        public static void enableFileLogging(bool enable) => Family.Call("enableFileLogging", enable);
    }
}
