/*
 * Logs video callbacks through one shared helper, which puts the class name before the method
 * name. That prefix tells them apart from the callbacks of the same name in TolvexPokktCallBacks,
 * which are logged without one.
 */
namespace TolvexHostWrapper;

public sealed class VideoCallback() : JavaProxy("mediation.VideoCallback")
{
    public void onVideoLoaded() => Line(nameof(onVideoLoaded));
    public void onVideoFailToLoad() => Line(nameof(onVideoFailToLoad));
    public void onVideoStarted() => Line(nameof(onVideoStarted));
    public void onVideoPlaybackError() => Line(nameof(onVideoPlaybackError));
    public void onVideoClicked() => Line(nameof(onVideoClicked));
    public void onVideoClosed() => Line(nameof(onVideoClosed));
    public void onVideoCompleted() => Line(nameof(onVideoCompleted));

    private static void Line(string callback) => JavaBridge.Log.Info("VideoCallback " + callback);
}
