/*
 * Logs whether an id was obtained, leaving the id itself out of the line.
 */
namespace TolvexHostWrapper;

public sealed class GCMIdObserver() : JavaProxy("utils.GCMUtil$GCMIdObserver")
{
    public void onGCMIdObtained(bool success, string? id) => JavaBridge.Log.Info("GCMListener success:" + LogText.Of(success));
}
