/*
 * Reads and changes the user's profile through the Java class TOLVEXSDK$User. Each property is a
 * pair of plain forwards, and the values travel as text. Nothing is kept on this side, so a getter
 * returns what Java holds at that moment. The class is looked up for each call, and failures are
 * not guarded against.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class User
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$User");

        /// <summary>
        /// A null is forwarded to Java as the value; it does not skip the update.
        /// </summary>
        public static void updateFirstName(string? firstName) => Family.Call("updateFirstName", firstName);
        public static string? getFirstName() => Family.CallText("getFirstName");
        public static void updateLastName(string? lastName) => Family.Call("updateLastName", lastName);
        public static string? getLastName() => Family.CallText("getLastName");
        public static void updateEmail(string? email) => Family.Call("updateEmail", email);
        public static string? getEmail() => Family.CallText("getEmail");
        /// <summary>
        /// Age is text in both directions. Code that needs a number must parse it and allow for
        /// null or unparsable text.
        /// </summary>
        public static void updateAge(string? age) => Family.Call("updateAge", age);
        public static string? getAge() => Family.CallText("getAge");
        public static void updateGender(string? gender) => Family.Call("updateGender", gender);
        public static string? getGender() => Family.CallText("getGender");
        public static void updateCity(string? city) => Family.Call("updateCity", city);
        public static string? getCity() => Family.CallText("getCity");
        public static void updateAddress(string? address) => Family.Call("updateAddress", address);
        public static string? getAddress() => Family.CallText("getAddress");
        public static void updatePhone(string? phone) => Family.Call("updatePhone", phone);
        public static string? getPhone() => Family.CallText("getPhone");
        public static void updateProfilePic(string? pic) => Family.Call("updateProfilePic", pic);
        public static string? getProfilePic() => Family.CallText("getProfilePic");
        public static void updateGameInterests(string? interests) => Family.Call("updateGameInterests", interests);
        public static string? getGameInterests() => Family.CallText("getGameInterests");

        /// <summary>
        /// This id and the two times below can be read but not set through this class.
        /// </summary>
        public static string? getTolvexId() => Family.CallText("getTolvexId");
        public static string? getCreatedOnTime() => Family.CallText("getCreatedOnTime");
        public static string? getUpdatedOnTime() => Family.CallText("getUpdatedOnTime");
        /// <summary>
        /// The two outside account ids go the other way: they can be set here but not read back.
        /// </summary>
        public static void updateFBId(string? fbid) => Family.Call("updateFBId", fbid);
        public static void updateGoogleId(string? gid) => Family.Call("updateGoogleId", gid);
        public static void clearAdditionalParam() => Family.Call("clearAdditionalParam");
        /// <summary>
        /// Uses the helper in the outer class, which logs around the call and converts the
        /// dictionary to a Java map.
        /// </summary>
        public static void updateAdditionalParams(IDictionary<string, string> additionalParams) => UpdateAdditionalParams(Family, additionalParams);
    }
}
