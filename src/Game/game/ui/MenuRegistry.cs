using LaddooSkies.Engine.Core;

namespace LaddooSkies.UI;

// The registry rules screens and popups share.
internal static class MenuRegistry
{
    // One world at a time: members left behind by an older world (tests) are dropped.
    public static void Join<T>(List<T> members, T newcomer) where T : Behaviour
    {
        var world = newcomer.World;
        members.RemoveAll(m => m.World != world);
        members.Add(newcomer);
    }

    // Only the shown ones are touched, so hidden members get no second disable.
    public static void HideShown<T>(List<T> members) where T : Behaviour
    {
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.IsDestroyed && m.GameObject.ActiveSelf) m.GameObject.SetActive(false);
        }
    }
}
