using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// A day slot looks like today's while one of its today marks is on and it is not collected:
// then its glow shines. A collected slot keeps the marks it was given, but shows none of them.
public sealed class TodaySlotLook : Behaviour
{
    public UIImage? Glow;
    public UIGroup[] TodayMarks = [];
    public GameObject? Collected;

    protected override void LateUpdate()
    {
        bool collected = Collected != null && Collected.ActiveSelf;
        bool today = false;
        foreach (var mark in TodayMarks)
        {
            mark.Alpha = collected ? 0f : 1f;
            today |= mark.GameObject.ActiveSelf;
        }
        if (Glow != null) Glow.Enabled = today && !collected;
    }
}
