/*
 * Two kinds of values for the wrapper's callers: compile-time numbers and string keys, and text
 * properties that go through JavaFamily each time they are read. A const is copied into the code
 * that uses it, so changing one takes effect only where the callers are rebuilt. A property runs
 * its lookup at the moment of access and may give null, so callers have to handle a missing value.
 * The two kinds aren't interchangeable: an attribute argument or a case label accepts the
 * constants but not the properties.
 */
namespace TolvexHostWrapper;

// Codes and keys of the SDK's parameters. The last four classes hold nothing themselves:
// they read the SDK's own constants classes at every access (absent without them), so the
// application's identity and secret never live in the game.
public static class TolvexConstants
{
    /// <summary>
    /// The numbers rise from ERROR to VERBOSE, but NONE is 5, above VERBOSE, so a plain numeric
    /// comparison doesn't place it at the quiet end.
    /// </summary>
    public static class LogLevel
    {
        public const int ERROR = 0;
        public const int WARN = 1;
        public const int INFO = 2;
        public const int DEBUG = 3;
        public const int VERBOSE = 4;
        public const int NONE = 5;
    }

    public static class Priority
    {
        public const int IMMEDIATE = 0;
        public const int HIGHT = 1;
        public const int NORMAL = 2;
        public const int LOW = 3;
        /// <summary>
        /// An alias, not a fifth level: it equals 2, so a switch can't list both DEFAULT and
        /// NORMAL.
        /// </summary>
        public const int DEFAULT = NORMAL;
    }

    /// <summary>
    /// Android hands a request code back with an activity's result, so the codes must differ from
    /// one another for the result to find its request; 2017 is unassigned here.
    /// </summary>
    public static class ActivityRequestCode
    {
        public const int FACEBOOK_REQUEST = 2015;
        public const int GOOGLE_REQUEST = 2016;
        public const int REWARD_HTML_REQUEST_CODE = 2018;
        public const int GOOGLE_NATIVE_LOGIN_REQUEST = 2019;
        public const int SHARE_REQUESTCODE = 2020;
    }

    public static class DeepLink
    {
        public static class CONTENT_INDEX_MODE
        {
            public const int PUBLIC = 0;
            public const int PRIVATE = 1;
        }

        public static class ShareWith
        {
            public const int FACEBOOK = 0;
            public const int TWITTER = 1;
            public const int MESSAGE = 2;
            public const int EMAIL = 3;
            public const int FLICKR = 4;
            public const int GOOGLE_DOC = 5;
            public const int WHATS_APP = 6;
        }
    }

    public static class Notification
    {
        public const string GOOGLE_APP_ID = "GOOGLE_APP_ID";
    }

    /// <summary>
    /// These are fixed key texts with a social_ prefix. Auth has members named ACCESS_TOKEN and
    /// REFRESH_TOKEN too, but those are looked up at run time and may be null.
    /// </summary>
    public static class Social
    {
        public const string ACCESS_TOKEN = "social_access_token";
        public const string REFRESH_TOKEN = "social_refresh_token";
        public const string USER_ID = "social_user_id";
    }

    public static class Opponent
    {
        public const string COMPARE = "compare";
        public const string DELTA = "delta";
        public const string EPSILON = "epsilon";
        public const string START = "start";
        public const string LIMIT = "limit";
        public const string EXCLUDE_FRIENDS = "exclude_friends";
    }

    public static class Challenge
    {
        public const string OPPONENT_ID = "opponentId";
        public const string OPPONENT_MODE = "opponentMode";
        public const string SCORE = "score";
        public const string NOTIFY = "notify";
        public const string FINISHED = "finished";
        public const string ROLL_OVER = "rollover";
        public const string OPEN_STATES = "openStates";
        /// <summary>
        /// Spelled sessionId here but session_id in Score, so the two SESSION_ID constants can't
        /// stand in for each other, while SCORE is the same text in both classes.
        /// </summary>
        public const string SESSION_ID = "sessionId";
    }

    public static class Score
    {
        public const string LEVEL = "level";
        public const string XP = "xp";
        public const string HP = "hp";
        public const string RP = "rp";
        public const string SCORE = "score";
        public const string SESSION_ID = "session_id";
        public const string TURN_BASED = "turn_based";
        public const string HAS_ROUNDS = "has_rounds";
        public const string AUTO_SWITCH_TURN = "auto_switch_turn";
        public const string ENABLE_FB_LOGIN = "fb_client_id";
        public const string ACTION = "action";
        public const string RESULT = "result";
        public const string SEND_NOTIFICATION = "send_notifcation";
        public const string SWITCH_TURN = "switch_turn";
        public const string ACTION_DATA = "data";
    }

    public static class Auth
    {
        /// <summary>
        /// The dollar sign is how Java's binary names join a nested class to its outer class; a dot
        /// there would name a different class.
        /// </summary>
        private static readonly JavaFamily jcTx = JavaFamily.Cached("constants/TolvexConstants$Auth");

        /// <summary>
        /// nameof passes the property's own name as the name to look up, so renaming a property
        /// here also changes what is asked for.
        /// </summary>
        public static string? TOLVEX_SECRET => jcTx.ReadTextIfPresent(nameof(TOLVEX_SECRET));
        public static string? AUTHORIZATION => jcTx.ReadTextIfPresent(nameof(AUTHORIZATION));
        public static string? ACCESS_TOKEN => jcTx.ReadTextIfPresent(nameof(ACCESS_TOKEN));
        public static string? REFRESH_TOKEN => jcTx.ReadTextIfPresent(nameof(REFRESH_TOKEN));
        public static string? TOLVEX_ID => jcTx.ReadTextIfPresent(nameof(TOLVEX_ID));
    }

    public static class AppConfig
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("constants/TolvexConstants$AppConfig");

        public static string? INITIAL_CONFIG => jcTx.ReadTextIfPresent(nameof(INITIAL_CONFIG));
    }

    public static class LeaderBoard
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("constants/TolvexConstants$LeaderBoard");

        public static string? TYPE => jcTx.ReadTextIfPresent(nameof(TYPE));
        public static string? START => jcTx.ReadTextIfPresent(nameof(START));
        public static string? LIMIT => jcTx.ReadTextIfPresent(nameof(LIMIT));
        public static string? TIMESPAN => jcTx.ReadTextIfPresent(nameof(TIMESPAN));

        public static class LeaderBoardType
        {
            /// <summary>
            /// Hides the jcTx of the enclosing LeaderBoard, so the properties below read the inner
            /// Java class. Without this field they would still compile, but would query the outer
            /// one.
            /// </summary>
            private static readonly JavaFamily jcTx = JavaFamily.Cached("constants/TolvexConstants$LeaderBoard$LeaderBoardType");

            public static string? WINS => jcTx.ReadTextIfPresent(nameof(WINS));
            public static string? PLAYED => jcTx.ReadTextIfPresent(nameof(PLAYED));
            public static string? LEVEL => jcTx.ReadTextIfPresent(nameof(LEVEL));
        }
    }
}
