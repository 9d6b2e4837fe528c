using LaddooSkies.Engine.Core;

namespace LaddooSkies.UI;

// The store's "not enough laddus" message; made from a template each time, gone when dismissed.
public sealed class Alert : Behaviour
{
    public void OnOkClick() => World.Destroy(GameObject);
}
