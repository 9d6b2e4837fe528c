namespace LaddooSkies.Engine.Core;

// Watches an object's ActiveInHierarchy without polling it.
public interface IActivityObserver
{
    void ActivityChanged(GameObject obj);
}
