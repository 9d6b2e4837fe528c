/*
 * Forwards start-up, profile, attribute and termination requests to the Java class TOLVEXSDK$Api
 * through one cached family. No method returns a result; the outcome goes to the observer handed
 * over. The two start-up calls use the unguarded Call, the others the IfPresent form.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    // Each operation takes the proxy that hears the outcome.
    public static class Api
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Api");

        /// <summary>
        /// A null listner still travels as an argument here, unlike the optional observers below.
        /// </summary>
        public static void apiInit(InitApiObserver? listner) => jcTx.Call("apiInit", listner);

        public static void apiCreate(InitApiObserver? initApiObserver) => jcTx.Call("apiCreate", initApiObserver);

        public static void getUserProfile(UserProfileObserver? observer) => jcTx.CallIfPresent("getUserProfile", observer);

        public static void getAppAttributes(AppAttributeObserver? observer) => jcTx.CallIfPresent("getAppAttributes", observer);

        public static void updateUserDetails(UpdateUserProfileObserver? observer = null) => WithOptional("updateUserDetails", observer);

        public static void updateAppAttributes(UpdateAppObserver? observer = null) => WithOptional("updateAppAttributes", observer);

        public static void deleteAppAttributes(DeleteAppObserver? observer = null) => WithOptional("deleteAppAttributes", observer);

        public static void terminate(TerminateObserver? observer = null) => WithOptional("terminate", observer);

        // Without an observer the Java method is called with no arguments, not with a null.
        private static void WithOptional(string method, JavaProxy? observer)
        {
            // terminate() reaches Java with zero arguments, terminate(o) with one. Argument count
            // selects the Java overload, so merging the branches would ask for a different method.
            if (observer is null) jcTx.CallIfPresent(method);
            else jcTx.CallIfPresent(method, observer);
        }
    }
}
