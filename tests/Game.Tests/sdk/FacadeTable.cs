/*
 * Holds the expected behaviour of the facades as data, so that checks can loop over rows instead
 * of repeating one test per operation. Build lists the rows through two helpers, V for calls
 * without a result and R for calls with one. Both take the call as an expression tree, from which
 * MethodOf reads the exact method and Describe makes a name, and compile it into a delegate that
 * can be run with a Probe. Next to this stand the hand-written Java call, the handle kind and the
 * log lines, from which a Row derives the pieces a check needs.
 */
using System.Linq.Expressions;
using System.Reflection;
using TolvexHostWrapper;

namespace LaddooSkies.Game.Tests.sdk;

// Every forwarding operation of the facades: the call made from the bridge side, the one Java
// call it must turn into (class, method, arguments with their kinds in order, result kind),
// how its class handle is held, and the log lines it writes around the call: lines listed
// after Then are written once the call has returned; without Then every line comes before it.
public static class FacadeTable
{
    /// <summary>
    /// The kind is written down per operation, not per class, because one facade class can mix
    /// them: in the top-level TOLVEXSDK group init is CachedGuarded while getParams is PerCall. The
    /// table only states the expectation; nothing here works it out from the facade, so a change in
    /// how a facade holds its handle needs the matching change in its row.
    /// </summary>
    public enum Handle { Cached, CachedGuarded, PerCall }

    /// <summary>
    /// Supplies the arguments that rows cannot write as literals. The maps are created anew for
    /// each Probe, so an entry changed during one run does not show up in a run that uses another
    /// Probe. The contents are tied to the expected texts in the rows: change a value here and the
    /// rows that print it must change as well.
    /// </summary>
    public sealed class Probe(JavaObject obj)
    {
        /// <summary>
        /// Stands in wherever a facade takes a Java object, such as the activity for onPause. The
        /// rows expect it to be passed on and printed as obj, whatever object the creator of the
        /// Probe supplied.
        /// </summary>
        public JavaObject Obj { get; } = obj;
        /// <summary>
        /// A single entry keeps the expected text independent of the order in which a map is
        /// enumerated. It must agree with the constant M, which spells out the same key and value.
        /// </summary>
        public Dictionary<string, string> Map { get; } = new() { ["k"] = "v" };
        /// <summary>
        /// One value each of int, long and bool, because the rows using it check that the boxed
        /// kind survives the crossing to Java: they expect Integer(1), Long(2L) and Boolean(true).
        /// Written as 2 instead of 2L, the second value would be a boxed int and no longer match
        /// its expected Long.
        /// </summary>
        public Dictionary<string, object> Values { get; } = new() { ["i"] = 1, ["l"] = 2L, ["b"] = true };
    }

    /// <summary>
    /// The marker shares the array with the real log lines and is found by comparing strings.
    /// Taking it from CallMarkingSink keeps both sides on one value, so a sequence recorded with
    /// that marker can be compared directly with a row's Sequence. A log line with the very same
    /// text would be mistaken for the call.
    /// </summary>
    public const string Then = CallMarkingSink.Call;

    /// <summary>
    /// Java has the form class.method(arguments) -&gt; kind, and the properties below cut it up by
    /// position, so a row that departs from this form breaks them when they are read, not when the
    /// table is built. Run needs a Probe and yields null for calls without a result. Log holds
    /// lines in the order they are written, with at most one marker among them in the rows of this
    /// table. Being an array, Log is compared by reference in the record's equality, not by
    /// content.
    /// </summary>
    public sealed record Row(string Name, MethodInfo Method, Func<Probe, object?> Run, string Java, Handle Handle, string[] Log)
    {
        // The lines and the one Java call, in the order they must happen.
        public string[] Sequence => Log.Contains(Then) ? Log : [.. Log, Then];
        /// <summary>
        /// Stops at the marker, or takes the whole array if there is none. For clearTokens, whose
        /// Log is two lines, the marker and a third line, it gives the first two. For
        /// isVideoAdAvailable, which has one line and no marker, it gives that line. A row without
        /// log lines gives an empty array. This is the part that can be expected even when the Java
        /// call does not return normally.
        /// </summary>
        public string[] LinesBefore => Log.TakeWhile(l => l != Then).ToArray();

        /// <summary>
        /// Cuts at the first dot. That works because nested Java classes are joined with a dollar
        /// sign: TOLVEXSDK$Analytics$TreasureData.uploadEventsTD() gives
        /// TOLVEXSDK$Analytics$TreasureData. Dots further on, as in proxy
        /// network.observers.InitApiObserver, come too late to matter. A class written with its
        /// package would be cut after the first package part, and a text with no dot makes the
        /// range throw.
        /// </summary>
        public string JavaClass => Java[..Java.IndexOf('.')];
        /// <summary>
        /// Takes what lies between the first dot and the first opening bracket. In
        /// TSDKAdMob.init(obj) the dot is at index 9 and the bracket at 14, so characters 10 to 13
        /// give init. The result is the Java name, which need not be the C# one: the row for
        /// getParams gives getAllParams. Brackets inside arguments, as in Integer(1), come after
        /// the first one and do no harm.
        /// </summary>
        public string JavaMethod => Java[(Java.IndexOf('.') + 1)..Java.IndexOf('(')];
        /// <summary>
        /// Replaces the text a record would generate, which lists the properties and would show the
        /// delegate and the array only as type names. With the name alone, a row is easy to
        /// recognise in a test list or a failure message.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The text of Probe.Map as it appears after HashMap in an expected call. Because it is
    /// inserted as a value, its braces need no doubling: $"HashMap{M}" becomes HashMap{"k"="v"}.
    /// The trackEventAppsFlyer row writes its map directly inside an interpolated string and
    /// therefore has to double them.
    /// </summary>
    private const string M = "{\"k\"=\"v\"}";
    /// <summary>
    /// The text expected for the Probe's object in a Java call. In a row the two are easily
    /// confused: p.Obj on the left is the object handed to the facade, while {Obj} on the right is
    /// this constant.
    /// </summary>
    private const string Obj = "obj";

    /// <summary>
    /// Built once, when the type is initialised, and then shared by its readers. A row whose
    /// expression is not a method call makes Build throw at that point, so the reader sees a
    /// TypeInitializationException with the real ArgumentException inside it, and the whole table
    /// is unavailable, not just that row. M and Obj are compile-time constants, so it does not
    /// matter that a static initialiser uses them.
    /// </summary>
    public static IReadOnlyList<Row> Rows { get; } = Build();

    /// <summary>
    /// Makes a row for a facade method that returns nothing. The parameter is an expression and not
    /// a plain delegate because the method and its overload must be read from it; a compiled lambda
    /// would only reveal itself. In this table the Java text of these rows ends in "-&gt; none".
    /// </summary>
    private static Row V(Expression<Action<Probe>> call, string java, Handle handle, params string[] log)
    {
        // Compiled once per row, outside the lambda below, so that running the row again does not
        // compile it again. Compiling does not execute anything: an observer created in the row,
        // such as new InitApiObserver(), is constructed afresh on each Run. That is why its
        // constructor line belongs to the expected log, ahead of the call.
        var compiled = call.Compile();
        // The action is wrapped so that V and R rows have the same delegate type and a check can
        // run either without asking which it is. The null therefore means "no result" and says
        // nothing about what Java answered.
        return new Row(Describe(call.Body), MethodOf(call.Body), p => { compiled(p); return null; }, java, handle, log);
    }

    /// <summary>
    /// Makes a row for a facade method with a result. The lambda returns object, so a bool, int or
    /// long comes back boxed, and the compiler adds a conversion around the call in the tree; text
    /// results need none. MethodOf accepts both shapes. As in V, the call is compiled once here and
    /// executed only when Run is invoked.
    /// </summary>
    private static Row R(Expression<Func<Probe, object?>> call, string java, Handle handle, params string[] log) =>
        new(Describe(call.Body), MethodOf(call.Body), call.Compile(), java, handle, log);

    /// <summary>
    /// Finds the called method in the two shapes the rows produce. getUserId returns text, so its
    /// body is the call itself; isOnline returns a bool, so its body is a conversion to object with
    /// the call as operand. Only one such layer is removed. Anything else, for example a property
    /// read or a constant, throws and names the offending body. The MethodInfo is the overload the
    /// C# compiler picked, so enable() and enable(listener) stay apart although their names are
    /// equal.
    /// </summary>
    private static MethodInfo MethodOf(Expression body) => body switch
    {
        MethodCallExpression m => m.Method,
        UnaryExpression { Operand: MethodCallExpression m } => m.Method,
        _ => throw new ArgumentException($"not a facade call: {body}"),
    };

    /// <summary>
    /// Builds the row's name from the method itself, so it cannot drift from the call and needs no
    /// upkeep when a method is renamed. The parameter types are included to tell overloads apart,
    /// as with the several logEvent methods. Generic types contribute only their short name with
    /// the number of type arguments, so overloads that differ in type arguments alone would get the
    /// same name.
    /// </summary>
    private static string Describe(Expression body)
    {
        // Going through MethodOf drops the conversion around a boxed result, so rows made by V and
        // R are named in the same way.
        var m = MethodOf(body);
        // Reflection writes a nested type with a plus sign, so TolvexHostWrapper.TOLVEXSDK+Util
        // first loses its namespace and then has the plus turned into a dot. The row for isOnline
        // is thus named TOLVEXSDK.Util.isOnline(). A method without parameters keeps its empty
        // brackets.
        return $"{m.DeclaringType!.FullName!.Replace("TolvexHostWrapper.", "").Replace('+', '.')}.{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})";
    }

    /// <summary>
    /// Lists the rows by facade class. Text arguments are numbered, t1, t2 and so on, so that two
    /// arguments passed in the wrong order change the expected text; submitWinnerRewardsDetails
    /// needs five of them, and RewardMerchandise.init uses true and false for the same reason.
    /// Named constants on the left appear as numbers on the right: Priority.LOW as 3, HIGHT as 1,
    /// IMMEDIATE as 0. initAppsFlyer and postEvent are left out because they have tests of their
    /// own, which a check for completeness has to allow for.
    /// </summary>
    private static List<Row> Build()
    {
        // Short names keep a row on one line. Choose among them for the single operation, not by
        // copying the neighbouring row: in the Api group apiInit and apiCreate are C while the
        // rows after them are G.
        const Handle C = Handle.Cached, G = Handle.CachedGuarded, P = Handle.PerCall;
        // The right-hand text is written by hand and not derived from the C# call, because the two
        // differ in places. TSDKAdmob is spelled TSDKAdMob in Java, the two-argument TDLogEvent
        // passes the event name a second time, TDLogEvent("e1") passes null for the map, and
        // registerGCMListener takes an object that its Java call does not receive. Log lines come
        // last: for updateVersion, "SUCCESS updateVersion 1" precedes the marker and "SUCCESS
        // updateVersion 2" follows it, so the second is expected only after Java has returned.
        return
        [
            // top level
            V(p => TOLVEXSDK.init(p.Obj, p.Map), $"TOLVEXSDK.init({Obj}, HashMap{M}) -> none", G),
            V(p => TOLVEXSDK.onPause(p.Obj), $"TOLVEXSDK.onPause({Obj}) -> none", G),
            V(p => TOLVEXSDK.onResume(p.Obj), $"TOLVEXSDK.onResume({Obj}) -> none", G),
            V(p => TOLVEXSDK.onDestroy(p.Obj), $"TOLVEXSDK.onDestroy({Obj}) -> none", G),
            V(p => TOLVEXSDK.initializeTSDK(p.Obj), $"TOLVEXSDK.initializeTSDK({Obj}) -> none", G),
            R(p => TOLVEXSDK.getParams(), "TOLVEXSDK.getAllParams() -> object", P),
            V(p => TOLVEXSDK.addParams(p.Map), $"TOLVEXSDK.addParams(HashMap{M}) -> none", P),
            V(p => TOLVEXSDK.clearAllParams(), "TOLVEXSDK.clearAllParams() -> none", P),

            // Api
            V(p => TOLVEXSDK.Api.apiInit(new InitApiObserver()), "TOLVEXSDK$Api.apiInit(proxy network.observers.InitApiObserver) -> none", C, "InitApiObserver constructor"),
            V(p => TOLVEXSDK.Api.apiCreate(new InitApiObserver()), "TOLVEXSDK$Api.apiCreate(proxy network.observers.InitApiObserver) -> none", C, "InitApiObserver constructor"),
            V(p => TOLVEXSDK.Api.getUserProfile(new UserProfileObserver()), "TOLVEXSDK$Api.getUserProfile(proxy network.observers.UserProfileObserver) -> none", G, "UserProfileObserver"),
            V(p => TOLVEXSDK.Api.getAppAttributes(new AppAttributeObserver()), "TOLVEXSDK$Api.getAppAttributes(proxy network.observers.AppAttributeObserver) -> none", G, "AppAttributeObserver"),
            V(p => TOLVEXSDK.Api.updateUserDetails(new UpdateUserProfileObserver()), "TOLVEXSDK$Api.updateUserDetails(proxy network.observers.UpdateUserProfileObserver) -> none", G, "UpdateUserProfileObserver constructor"),
            V(p => TOLVEXSDK.Api.updateAppAttributes(new UpdateAppObserver()), "TOLVEXSDK$Api.updateAppAttributes(proxy network.observers.UpdateAppObserver) -> none", G, "UpdateAppObserver constructor"),
            V(p => TOLVEXSDK.Api.deleteAppAttributes(new DeleteAppObserver()), "TOLVEXSDK$Api.deleteAppAttributes(proxy network.observers.DeleteAppObserver) -> none", G, "DeleteAppObserver constructor"),
            V(p => TOLVEXSDK.Api.terminate(new TerminateObserver()), "TOLVEXSDK$Api.terminate(proxy network.observers.TerminateObserver) -> none", G, "TerminateObserver constructor"),

            // App
            V(p => TOLVEXSDK.App.updateVersion("t1"), "TOLVEXSDK$App.updateVersion(\"t1\") -> none", P, "SUCCESS updateVersion 1", Then, "SUCCESS updateVersion 2"),
            V(p => TOLVEXSDK.App.updateAppName("t1"), "TOLVEXSDK$App.updateAppName(\"t1\") -> none", P),
            V(p => TOLVEXSDK.App.clearAdditionalParam(), "TOLVEXSDK$App.clearAdditionalParam() -> none", P),
            V(p => TOLVEXSDK.App.updateAdditionalParams(p.Map), $"TOLVEXSDK$App.updateAdditionalParams(HashMap{M}) -> none", P, "calling updateAdditionalParams", Then, "called updateAdditionalParams"),
            R(p => TOLVEXSDK.App.getAppVersion(), "TOLVEXSDK$App.getAppVersion() -> text", P),
            R(p => TOLVEXSDK.App.getAppName(), "TOLVEXSDK$App.getAppName() -> text", P),
            R(p => TOLVEXSDK.App.getCreatedOnTime(), "TOLVEXSDK$App.getCreatedOnTime() -> text", P),
            R(p => TOLVEXSDK.App.getUpdatedOnTime(), "TOLVEXSDK$App.getUpdatedOnTime() -> text", P),

            // Token
            V(p => TOLVEXSDK.Token.clearTokens(), "TOLVEXSDK$Token.clearTokens() -> none", P, "inside clearTokens", "calling clearTokens", Then, "called clearTokens"),
            V(p => TOLVEXSDK.Token.updateTokens(p.Map), $"TOLVEXSDK$Token.updateTokens(HashMap{M}) -> none", P, "inside updateTokens", "calling updateTokens", Then, "called updateTokens"),

            // User
            V(p => TOLVEXSDK.User.updateFirstName("t1"), "TOLVEXSDK$User.updateFirstName(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getFirstName(), "TOLVEXSDK$User.getFirstName() -> text", P),
            V(p => TOLVEXSDK.User.updateLastName("t1"), "TOLVEXSDK$User.updateLastName(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getLastName(), "TOLVEXSDK$User.getLastName() -> text", P),
            V(p => TOLVEXSDK.User.updateEmail("t1"), "TOLVEXSDK$User.updateEmail(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getEmail(), "TOLVEXSDK$User.getEmail() -> text", P),
            V(p => TOLVEXSDK.User.updateAge("t1"), "TOLVEXSDK$User.updateAge(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getAge(), "TOLVEXSDK$User.getAge() -> text", P),
            V(p => TOLVEXSDK.User.updateGender("t1"), "TOLVEXSDK$User.updateGender(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getGender(), "TOLVEXSDK$User.getGender() -> text", P),
            V(p => TOLVEXSDK.User.updateCity("t1"), "TOLVEXSDK$User.updateCity(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getCity(), "TOLVEXSDK$User.getCity() -> text", P),
            V(p => TOLVEXSDK.User.updateAddress("t1"), "TOLVEXSDK$User.updateAddress(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getAddress(), "TOLVEXSDK$User.getAddress() -> text", P),
            V(p => TOLVEXSDK.User.updatePhone("t1"), "TOLVEXSDK$User.updatePhone(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getPhone(), "TOLVEXSDK$User.getPhone() -> text", P),
            V(p => TOLVEXSDK.User.updateProfilePic("t1"), "TOLVEXSDK$User.updateProfilePic(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getProfilePic(), "TOLVEXSDK$User.getProfilePic() -> text", P),
            V(p => TOLVEXSDK.User.updateGameInterests("t1"), "TOLVEXSDK$User.updateGameInterests(\"t1\") -> none", P),
            R(p => TOLVEXSDK.User.getGameInterests(), "TOLVEXSDK$User.getGameInterests() -> text", P),
            R(p => TOLVEXSDK.User.getTolvexId(), "TOLVEXSDK$User.getTolvexId() -> text", P),
            R(p => TOLVEXSDK.User.getCreatedOnTime(), "TOLVEXSDK$User.getCreatedOnTime() -> text", P),
            R(p => TOLVEXSDK.User.getUpdatedOnTime(), "TOLVEXSDK$User.getUpdatedOnTime() -> text", P),
            V(p => TOLVEXSDK.User.updateFBId("t1"), "TOLVEXSDK$User.updateFBId(\"t1\") -> none", P),
            V(p => TOLVEXSDK.User.updateGoogleId("t1"), "TOLVEXSDK$User.updateGoogleId(\"t1\") -> none", P),
            V(p => TOLVEXSDK.User.clearAdditionalParam(), "TOLVEXSDK$User.clearAdditionalParam() -> none", P),
            V(p => TOLVEXSDK.User.updateAdditionalParams(p.Map), $"TOLVEXSDK$User.updateAdditionalParams(HashMap{M}) -> none", P, "calling updateAdditionalParams", Then, "called updateAdditionalParams"),

            // Device
            R(p => TOLVEXSDK.Device.getModel(), "TOLVEXSDK$Device.getModel() -> text", P),
            R(p => TOLVEXSDK.Device.getManufacturer(), "TOLVEXSDK$Device.getManufacturer() -> text", P),
            R(p => TOLVEXSDK.Device.getOs(), "TOLVEXSDK$Device.getOs() -> text", P),
            R(p => TOLVEXSDK.Device.getMcc(), "TOLVEXSDK$Device.getMcc() -> text", P),
            R(p => TOLVEXSDK.Device.getMnc(), "TOLVEXSDK$Device.getMnc() -> text", P),
            R(p => TOLVEXSDK.Device.getCreatedOnTime(), "TOLVEXSDK$Device.getCreatedOnTime() -> text", P),
            R(p => TOLVEXSDK.Device.getUpdatedOnTime(), "TOLVEXSDK$Device.getUpdatedOnTime() -> text", P),
            V(p => TOLVEXSDK.Device.clearAdditionalParam(), "TOLVEXSDK$Device.clearAdditionalParam() -> none", P),
            V(p => TOLVEXSDK.Device.updateAdditionalParams(p.Map), $"TOLVEXSDK$Device.updateAdditionalParams(HashMap{M}) -> none", P, "calling updateAdditionalParams", Then, "called updateAdditionalParams"),

            // Logger
            V(p => TOLVEXSDK.Logger.setLogLevel(TolvexConstants.LogLevel.DEBUG), "TOLVEXSDK$Logger.setLogLevel(3) -> none", P),
            V(p => TOLVEXSDK.Logger.enableFileLogging(true), "TOLVEXSDK$Logger.enableFileLogging(true) -> none", P),

            // Analytics
            V(p => TOLVEXSDK.Analytics.TDLogEvent("e1", p.Map), $"TOLVEXSDK$Analytics.TDLogEvent(\"e1\", HashMap{M}, \"e1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TDLogEvent("e1"), "TOLVEXSDK$Analytics.TDLogEvent(\"e1\", null, \"e1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TDLogEvent("e1", p.Map, "t1"), $"TOLVEXSDK$Analytics.TDLogEvent(\"e1\", HashMap{M}, \"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.FlurryLogEvent("e1"), "TOLVEXSDK$Analytics.FlurryLogEvent(\"e1\", null) -> none", G),
            V(p => TOLVEXSDK.Analytics.FlurryLogEvent("e1", p.Map), $"TOLVEXSDK$Analytics.FlurryLogEvent(\"e1\", HashMap{M}) -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent("e1"), "TOLVEXSDK$Analytics.logEvent(\"e1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent("e1", p.Map), $"TOLVEXSDK$Analytics.logEvent(\"e1\", HashMap{M}) -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent("e1", p.Map, "t1"), $"TOLVEXSDK$Analytics.logEvent(\"e1\", HashMap{M}, \"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent("e1", "e2", "e3"), "TOLVEXSDK$Analytics.logEvent(\"e1\", \"e2\", \"e3\") -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent(p.Map, "e1"), $"TOLVEXSDK$Analytics.logEvent(HashMap{M}, \"e1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.logEvent(p.Map, "e1", "e2", "e3"), $"TOLVEXSDK$Analytics.logEvent(HashMap{M}, \"e1\", \"e2\", \"e3\") -> none", G),
            V(p => TOLVEXSDK.Analytics.startSession(p.Obj), $"TOLVEXSDK$Analytics.startSession({Obj}) -> none", G),
            V(p => TOLVEXSDK.Analytics.stopSession(p.Obj), $"TOLVEXSDK$Analytics.stopSession({Obj}) -> none", G),
            R(p => TOLVEXSDK.Analytics.isEnabled(), "TOLVEXSDK$Analytics.isEnabled() -> boolean", G),

            // Analytics.TreasureData
            V(p => TOLVEXSDK.Analytics.TreasureData.initTreasureData(p.Obj), $"TOLVEXSDK$Analytics$TreasureData.initTreasureData({Obj}) -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.setEncyptionKeyTD("t1"), "TOLVEXSDK$Analytics$TreasureData.setEncyptionKeyTD(\"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.setDefaultDatabaseTD("t1"), "TOLVEXSDK$Analytics$TreasureData.setDefaultDatabaseTD(\"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.setDefaultTableNameTD("t1"), "TOLVEXSDK$Analytics$TreasureData.setDefaultTableNameTD(\"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.startSessionTD("t1"), "TOLVEXSDK$Analytics$TreasureData.startSessionTD(\"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.endSessionTD("t1"), "TOLVEXSDK$Analytics$TreasureData.endSessionTD(\"t1\") -> none", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.uploadEventsTD(), "TOLVEXSDK$Analytics$TreasureData.uploadEventsTD() -> none", G),
            R(p => TOLVEXSDK.Analytics.TreasureData.checkIfFirstRun(), "TOLVEXSDK$Analytics$TreasureData.checkIfFirstRun() -> boolean", G),
            V(p => TOLVEXSDK.Analytics.TreasureData.addFirstEventTD("t1", p.Values), "TOLVEXSDK$Analytics$TreasureData.addFirstEventTD(\"t1\", HashMap{\"i\"=Integer(1), \"l\"=Long(2L), \"b\"=Boolean(true)}) -> none", G),

            // Analytics.AppsFlyer (initAppsFlyer has its own test)
            V(p => TOLVEXSDK.Analytics.AppsFlyer.trackEventAppsFlyer(p.Obj, "e1", p.Values), $"TOLVEXSDK$Analytics$AppsFlyer.trackEventAppsFlyer({Obj}, \"e1\", HashMap{{\"i\"=Integer(1), \"l\"=Long(2L), \"b\"=Boolean(true)}}) -> none", G),

            // URL
            V(p => TOLVEXSDK.URL.changeBaseURL("t1"), "TOLVEXSDK$URL.changeBaseURL(\"t1\") -> none", P),

            // Notification
            R(p => TOLVEXSDK.Notification.getNotificationBuilder(), "TOLVEXSDK$Notification.getNotificationBuilder() -> object", G),
            R(p => TOLVEXSDK.Notification.getNotificationDecorationBuilder(), "TOLVEXSDK$Notification.getNotificationDecorationBuilder() -> object", G),
            V(p => TOLVEXSDK.Notification.getNotification(5, new GetNotificaitonObserver()), "TOLVEXSDK$Notification.getNotification(5, proxy network.observers.GetNotificaitonObserver) -> none", C, "GetNotificaitonObserver constructor"),
            V(p => TOLVEXSDK.Notification.pushNotification(p.Obj, new PostNotificationObserver()), $"TOLVEXSDK$Notification.pushNotification({Obj}, proxy network.observers.PostNotificationObserver) -> none", C, "PostNotificationObserver constructor"),
            V(p => TOLVEXSDK.Notification.pushNotification(p.Obj), $"TOLVEXSDK$Notification.pushNotification({Obj}) -> none", C),
            V(p => TOLVEXSDK.Notification.enable(new NotificationToggleListener()), "TOLVEXSDK$Notification.enable(proxy network.observers.NotificationToggleListener) -> none", C, "NotificationToggleListener constructor"),
            V(p => TOLVEXSDK.Notification.disable(new NotificationToggleListener()), "TOLVEXSDK$Notification.disable(proxy network.observers.NotificationToggleListener) -> none", C, "NotificationToggleListener constructor"),
            V(p => TOLVEXSDK.Notification.enable(), "TOLVEXSDK$Notification.enable() -> none", C),
            V(p => TOLVEXSDK.Notification.disable(), "TOLVEXSDK$Notification.disable() -> none", C),
            V(p => TOLVEXSDK.Notification.subscribeToTopic("t1", new NotificationSubscribeObserver()), "TOLVEXSDK$Notification.subscribeToTopic(\"t1\", proxy network.observers.NotificationSubscribeObserver) -> none", C, "NotificationSubscribeObserver constructor"),
            V(p => TOLVEXSDK.Notification.subscribeToTopic("t1"), "TOLVEXSDK$Notification.subscribeToTopic(\"t1\") -> none", C),
            V(p => TOLVEXSDK.Notification.unSubscribeToTopic("t1", new NotificationUnSubscribeObserver()), "TOLVEXSDK$Notification.unSubscribeToTopic(\"t1\", proxy network.observers.NotificationUnSubscribeObserver) -> none", C, "NotificationUnSubscribeObserver constructor"),
            V(p => TOLVEXSDK.Notification.unSubscribeToTopic("t1"), "TOLVEXSDK$Notification.unSubscribeToTopic(\"t1\") -> none", C),
            V(p => TOLVEXSDK.Notification.enableGCMNotification("t1"), "TOLVEXSDK$Notification.enableGCMNotification(\"t1\") -> none", C),
            V(p => TOLVEXSDK.Notification.registerGCMListener(p.Obj, new GCMListener()), "TOLVEXSDK$Notification.registerGCMListener(proxy gcm.GCMListener) -> none", C, "GCMListener constructor"),
            V(p => TOLVEXSDK.Notification.customizeNotificationWhenAppNotRunning(p.Obj), $"TOLVEXSDK$Notification.customizeNotificationWhenAppNotRunning({Obj}) -> none", C),

            // Resource
            R(p => TOLVEXSDK.Resource.getApplicationResourceId("t1", "t2"), "TOLVEXSDK$Resource.getApplicationResourceId(\"t1\", \"t2\") -> int", C),
            R(p => TOLVEXSDK.Resource.getSystemResourceId("t1", "t2"), "TOLVEXSDK$Resource.getSystemResourceId(\"t1\", \"t2\") -> int", C),

            // Event (postEvent has its own test)
            R(p => TOLVEXSDK.Event.getEventBuilder(), "TOLVEXSDK$Event.getEventBuilder() -> object", G),

            // AppConfig
            R(p => TOLVEXSDK.AppConfig.getAppConfigString(), "TOLVEXSDK$AppConfig.getAppConfigString() -> text", C),
            R(p => TOLVEXSDK.AppConfig.getGameConfig(), "TOLVEXSDK$AppConfig.getGameConfig() -> text", C),
            R(p => TOLVEXSDK.AppConfig.getAppConfig(), "TOLVEXSDK$AppConfig.getAppConfig() -> object", C),
            V(p => TOLVEXSDK.AppConfig.initialSave("t1"), "TOLVEXSDK$AppConfig.initialSave(\"t1\") -> none", C),
            V(p => TOLVEXSDK.AppConfig.updateParams("t1"), "TOLVEXSDK$AppConfig.updateParams(\"t1\") -> none", C),
            V(p => TOLVEXSDK.AppConfig.reflectFromAppConfig(), "TOLVEXSDK$AppConfig.reflectFromAppConfig() -> none", C),
            R(p => TOLVEXSDK.AppConfig.getLeaderboradID("t1"), "TOLVEXSDK$AppConfig.getLeaderboradID(\"t1\") -> text", C),
            R(p => TOLVEXSDK.AppConfig.getLeaderboradTitle("t1"), "TOLVEXSDK$AppConfig.getLeaderboradTitle(\"t1\") -> text", C),

            // Util
            R(p => TOLVEXSDK.Util.hasPermissionGranted("t1"), "TOLVEXSDK$Util.hasPermissionGranted(\"t1\") -> boolean", C),
            V(p => TOLVEXSDK.Util.setReuqestTimeout(5), "TOLVEXSDK$Util.setReuqestTimeout(5) -> none", C),
            R(p => TOLVEXSDK.Util.isApiInited(), "TOLVEXSDK$Util.isApiInited() -> boolean", C),
            R(p => TOLVEXSDK.Util.isOnline(), "TOLVEXSDK$Util.isOnline() -> boolean", C),
            R(p => TOLVEXSDK.Util.getUserId(), "TOLVEXSDK$Util.getUserId() -> text", C),
            R(p => TOLVEXSDK.Util.getCurrentDate(), "TOLVEXSDK$Util.getCurrentDate() -> text", C),
            R(p => TOLVEXSDK.Util.getCurrentTime(), "TOLVEXSDK$Util.getCurrentTime() -> text", C),
            R(p => TOLVEXSDK.Util.getAppVersion(), "TOLVEXSDK$Util.getAppVersion() -> text", C),
            R(p => TOLVEXSDK.Util.getSessionID(), "TOLVEXSDK$Util.getSessionID() -> text", C),
            R(p => TOLVEXSDK.Util.getLifeTimeSessionNumber(), "TOLVEXSDK$Util.getLifeTimeSessionNumber() -> int", C),
            R(p => TOLVEXSDK.Util.getLifeTimeDay(), "TOLVEXSDK$Util.getLifeTimeDay() -> long", C),

            // Acquisition, ExitAds, CrossPromotion, Offerwall
            R(p => TOLVEXSDK.Acquisition.getInstallData(), "TOLVEXSDK$Acquisition.getInstallData() -> object", G),
            R(p => TOLVEXSDK.ExitAds.isExitAdReady(), "TOLVEXSDK$ExitAds.isExitAdReady() -> boolean", G),
            V(p => TOLVEXSDK.ExitAds.showExitAd(), "TOLVEXSDK$ExitAds.showExitAd() -> none", G),
            R(p => TOLVEXSDK.CrossPromotion.isCPReady(), "TOLVEXSDK$CrossPromotion.isCPReady() -> boolean", G),
            V(p => TOLVEXSDK.CrossPromotion.showCP(), "TOLVEXSDK$CrossPromotion.showCP() -> none", G),
            R(p => TOLVEXSDK.Offerwall.isOfferAvailable(), "TOLVEXSDK$Offerwall.isOfferAvailable() -> boolean", G),
            V(p => TOLVEXSDK.Offerwall.showOfferwall(new FyberObserver()), "TOLVEXSDK$Offerwall.showOfferwall(proxy network.observers.FyberObserver) -> none", G, "FyberObserver constructor"),

            // RewardMerchandise
            V(p => TOLVEXSDK.RewardMerchandise.init(p.Obj, "t1", true, false), $"TOLVEXSDK$RewardMerchandise.init({Obj}, \"t1\", true, false) -> none", P),
            V(p => TOLVEXSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver()), "TOLVEXSDK$RewardMerchandise.checkIsUserWinner(proxy CheckIfWinnerObserver) -> none", P, "CheckIfWinnerObserver constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted()), "TOLVEXSDK$RewardMerchandise.submitWinnerDetails(proxy CheckWinnerDetailsSubmitted) -> none", P, "CheckWinnerDetailsSubmitted constructor"),
            R(p => TOLVEXSDK.RewardMerchandise.isCampaignsAvailable(), "TOLVEXSDK$RewardMerchandise.isCampaignsAvailable() -> boolean", P),
            R(p => TOLVEXSDK.RewardMerchandise.getCampaignsResponse(), "TOLVEXSDK$RewardMerchandise.getCampaignsResponse() -> text", P),
            V(p => TOLVEXSDK.RewardMerchandise.isUserWinner("t1", new IsWinnerObserver()), "TOLVEXSDK$RewardMerchandise.isUserWinner(\"t1\", proxy IsWinnerObserver) -> none", P, "IsWinnerObserver constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner("t1", "t2", "t3", new LevelBaseWinnerObserver()), "TOLVEXSDK$RewardMerchandise.checkIfUserIsLevelBaseWinner(\"t1\", \"t2\", \"t3\", proxy LevelBaseWinnerObserver) -> none", P, "LevelBaseWinnerObserver constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.getLeaderboardRewards("t1", new LeaderboardRewardsObserver()), "TOLVEXSDK$RewardMerchandise.getLeaderboardRewards(\"t1\", proxy LeaderboardRewardsObserver) -> none", P, "LeaderboardRewardsObserver constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.getLevelBaseRewards("t1", new LevelBaseRewardsObserver()), "TOLVEXSDK$RewardMerchandise.getLevelBaseRewards(\"t1\", proxy LevelBaseRewardsObserver) -> none", P, "LevelBaseRewardsObserver constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.getUpcomingCampaigns(new UpcomingCampaignsObserver()), "TOLVEXSDK$RewardMerchandise.getUpcomingCampaigns(proxy UpcomingCampaignsObserver) -> none", P, "UpcomingCampaignsObserver constructor", "===== 2222 getUpcomingCampaigns", Then, "===== 3333 getUpcomingCampaigns"),
            V(p => TOLVEXSDK.RewardMerchandise.submitWinnerRewardsDetails("t1", "t2", "t3", "t4", "t5", new CheckWinnerDetailsSubmitted()), "TOLVEXSDK$RewardMerchandise.submitWinnerRewardsDetails(\"t1\", \"t2\", \"t3\", \"t4\", \"t5\", proxy CheckWinnerDetailsSubmitted) -> none", P, "CheckWinnerDetailsSubmitted constructor"),
            V(p => TOLVEXSDK.RewardMerchandise.submitScore("t1", "t2", "t3", "t4", new ScorePostObserver()), "TOLVEXSDK$RewardMerchandise.submitScore(\"t1\", \"t2\", \"t3\", \"t4\", proxy ScorePostObserver) -> none", P, "ScorePostObserver constructor"),

            // FirebaseTSDK, Push
            R(p => TOLVEXSDK.FirebaseTSDK.getFCMTokenId(), "TOLVEXSDK$FirebaseTSDK.getFCMTokenId() -> text", P),
            V(p => TOLVEXSDK.Push.getGCMId("t1", new GCMIdObserver()), "TOLVEXSDK$Push.getGCMId(\"t1\", proxy utils.GCMUtil$GCMIdObserver) -> none", P, "GCMIdObserver constructor"),

            // Persist
            V(p => TOLVEXSDK.Persist.updateUserDetails(TolvexConstants.Priority.LOW), "TOLVEXSDK$Persist.updateUserDetails(3) -> none", P),
            V(p => TOLVEXSDK.Persist.updateAppAttributes(TolvexConstants.Priority.LOW), "TOLVEXSDK$Persist.updateAppAttributes(3) -> none", P),
            V(p => TOLVEXSDK.Persist.deleteAppAttributes(TolvexConstants.Priority.LOW), "TOLVEXSDK$Persist.deleteAppAttributes(3) -> none", P),
            V(p => TOLVEXSDK.Persist.terminate(TolvexConstants.Priority.LOW), "TOLVEXSDK$Persist.terminate(3) -> none", P),
            V(p => TOLVEXSDK.Persist.Notification.pushNotification(p.Obj, TolvexConstants.Priority.HIGHT), $"TOLVEXSDK$Persist$Notification.pushNotification({Obj}, 1) -> none", P),
            V(p => TOLVEXSDK.Persist.Notification.enable(TolvexConstants.Priority.HIGHT), "TOLVEXSDK$Persist$Notification.enable(1) -> none", P),
            V(p => TOLVEXSDK.Persist.Notification.disable(TolvexConstants.Priority.HIGHT), "TOLVEXSDK$Persist$Notification.disable(1) -> none", P),
            V(p => TOLVEXSDK.Persist.Notification.subscribeToTopic("t1", TolvexConstants.Priority.HIGHT), "TOLVEXSDK$Persist$Notification.subscribeToTopic(\"t1\", 1) -> none", P),
            V(p => TOLVEXSDK.Persist.Notification.unSubscribeToTopic("t1", TolvexConstants.Priority.HIGHT), "TOLVEXSDK$Persist$Notification.unSubscribeToTopic(\"t1\", 1) -> none", P),
            V(p => TOLVEXSDK.Persist.Event.persistevent(p.Obj, TolvexConstants.Priority.IMMEDIATE), $"TOLVEXSDK$Persist$Event.persistevent({Obj}, 0) -> none", P),

            // TSDKAdmob
            V(p => TSDKAdmob.init(p.Obj), $"TSDKAdMob.init({Obj}) -> none", G),
            V(p => TSDKAdmob.AdMobMediation.checkAgeEligibility(p.Obj, new AgeCheckObserver()), $"TSDKAdMob$AdMobMediation.checkAgeEligibility({Obj}, proxy observers.AgeCheckObserver) -> none", C, "AgeCheckObserver constructor"),
            V(p => TSDKAdmob.AdMobMediation.init(p.Obj, new VideoCallback(), new InterstitialCallback()), $"TSDKAdMob$AdMobMediation.init({Obj}, proxy mediation.VideoCallback, proxy mediation.InterstitialCallback) -> none", C, "VideoCallback constructor", "InterstitialCallback constructor", "===== TSDKAdmob init Video", Then, "===== TSDKAdmob init Video 11111"),
            V(p => TSDKAdmob.AdMobMediation.loadAdMobInterstitial(), "TSDKAdMob$AdMobMediation.loadAdMobInterstitial() -> none", C, "===== TSDKAdmob Load Interstitial", Then, "===== TSDKAdmob Load Interstitial 1111"),
            V(p => TSDKAdmob.AdMobMediation.loadAdMobRewardedVideo(), "TSDKAdMob$AdMobMediation.loadAdMobRewardedVideo() -> none", C, "===== TSDKAdmob Load Video", Then, "===== TSDKAdmob Load Video 1111"),
            R(p => TSDKAdmob.AdMobMediation.isInterstitialAdAvailable(), "TSDKAdMob$AdMobMediation.isInterstitialAdAvailable() -> boolean", C, "===== TSDKAdmob isInterstitialAdAvailable"),
            V(p => TSDKAdmob.AdMobMediation.showAdMobInterstitial(), "TSDKAdMob$AdMobMediation.showAdMobInterstitial() -> none", C, "===== TSDKAdmob Interstitial Show", Then, "===== TSDKAdmob Interstitial 1111"),
            R(p => TSDKAdmob.AdMobMediation.isVideoAdAvailable(), "TSDKAdMob$AdMobMediation.isVideoAdAvailable() -> boolean", C, "===== TSDKAdmob isVideoAdAvailable"),
            V(p => TSDKAdmob.AdMobMediation.showAdMobRewardedVideo(), "TSDKAdMob$AdMobMediation.showAdMobRewardedVideo() -> none", C, "===== TSDKAdmob Video Show", Then, "===== TSDKAdmob Video 1111"),
            V(p => TSDKAdmob.AdMobMediation.logSpotIndex("RESCUE_HOME", TSDKAdmob.AdMobMediation.AD_TYPE_VIDEO), "TSDKAdMob$AdMobMediation.logSpotIndex(\"RESCUE_HOME\", 1) -> none", C),
            V(p => TSDKAdmob.AdMobMediation.onPause(p.Obj), $"TSDKAdMob$AdMobMediation.onPause({Obj}) -> none", C, "===== TSDKAdmob onPause"),
            V(p => TSDKAdmob.AdMobMediation.onResume(p.Obj), $"TSDKAdMob$AdMobMediation.onResume({Obj}) -> none", C, "===== TSDKAdmob onResume"),
            V(p => TSDKAdmob.AdMobMediation.onStop(p.Obj), $"TSDKAdMob$AdMobMediation.onStop({Obj}) -> none", C, "===== TSDKAdmob onStop"),
            V(p => TSDKAdmob.AdMobMediation.onDestroy(p.Obj), $"TSDKAdMob$AdMobMediation.onDestroy({Obj}) -> none", C, "===== TSDKAdmob onDestroy"),
            V(p => TSDKAdmob.AdMobMediation.onBackPressed(p.Obj), $"TSDKAdMob$AdMobMediation.onBackPressed({Obj}) -> none", C, "===== TSDKAdmob onBackPressed"),
            R(p => TSDKAdmob.Util.getAndroidAPILevel(), "TSDKAdMob$Util.getAndroidAPILevel() -> int", C),
            R(p => TSDKAdmob.Util.getCurrentAge(), "TSDKAdMob$Util.getCurrentAge() -> int", C),
            V(p => TSDKAdmob.Util.setPermissionDialog(true), "TSDKAdMob$Util.setPermissionDialog(true) -> none", C),
            V(p => TSDKAdmob.Util.askPermission(p.Obj, new AskPermissionObserver()), $"TSDKAdMob$Util.askPermission({Obj}, proxy observers.AskPermissionObserver) -> none", C, "AskPermissionObserver constructor"),
            R(p => TSDKAdmob.Util.hasPermissionGranted("t1"), "TSDKAdMob$Util.hasPermissionGranted(\"t1\") -> boolean", C),
            R(p => TSDKAdmob.Util.shouldShowRequestPermissionRationale("t1"), "TSDKAdMob$Util.shouldShowRequestPermissionRationale(\"t1\") -> boolean", C),
            R(p => TSDKAdmob.Util.hasAllPermissionGranted(), "TSDKAdMob$Util.hasAllPermissionGranted() -> boolean", C),
            R(p => TSDKAdmob.Util.hasAllPermissionGranted(p.Obj), $"TSDKAdMob$Util.hasAllPermissionGranted({Obj}) -> boolean", C),
            V(p => TSDKAdmob.Util.openPermissionSetting(p.Obj), $"TSDKAdMob$Util.openPermissionSetting({Obj}) -> none", C),
            R(p => TSDKAdmob.Util.getUserId(), "TSDKAdMob$Util.getUserId() -> text", C),
            R(p => TSDKAdmob.Util.getCurrentDate(), "TSDKAdMob$Util.getCurrentDate() -> text", C),
            R(p => TSDKAdmob.Util.getCurrentTime(), "TSDKAdMob$Util.getCurrentTime() -> text", C),
            R(p => TSDKAdmob.Util.getAppVersion(), "TSDKAdMob$Util.getAppVersion() -> text", C),
            R(p => TSDKAdmob.Util.getGamePackage(), "TSDKAdMob$Util.getGamePackage() -> text", C),
        ];
    }
}
