namespace TolvexHostWrapper;

// The ad-mediation module of the publisher's SDK.
public static partial class TSDKAdmob
{
    private static readonly JavaFamily jcTx = JavaFamily.Cached("TSDKAdMob");

    public static void init(JavaObject? c) => jcTx.CallIfPresent("init", c);
}
