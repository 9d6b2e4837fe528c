/*
 * Plays the states of a StateAnimator in turn, one a second, and repaints a row of chips to match.
 * Start launches the Cycle coroutine, which works out the next index and hands it to Show, then
 * waits. Chips and States are matched by index, so both arrays need the same order.
 */
using System.Collections;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Showcase;

// Moves a state animator on to its next state every second and lights the chip of the state
// it is in.
public sealed class ShowcaseStateCycler : Behaviour
{
    private static readonly WaitForSeconds Interval = new(1f);

    public StateAnimator? Animator { get; set; }
    public string[] States { get; set; } = [];
    public UIImage[] Chips { get; set; } = [];
    public UIText[] ChipLabels { get; set; } = [];

    public int Switches { get; private set; }
    public int Current { get; private set; } = -1;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        while (true)
        {
            // Current starts at -1, so the first pass shows state 0; with four states, 3 wraps
            // back to 0. Max keeps the divisor at 1 when States is empty.
            Show((Current + 1) % Math.Max(1, States.Length));
            yield return Interval;
        }
    }

    private void Show(int index)
    {
        if (Animator == null || States.Length == 0) return;
        Current = index;
        Switches++;
        Animator.Play(States[index]);
        for (int i = 0; i < Chips.Length; i++)
        {
            bool on = i == index;
            Chips[i].Color = on ? Palette.SkyDeep : Palette.Cream;
            Chips[i].OutlineColor = on ? ShowcaseArt.SkyRim : Palette.WoodDark;
            if (i < ChipLabels.Length) ChipLabels[i].Color = on ? Palette.CloudWhite : Palette.Ink;
            if (i < ChipLabels.Length) ChipLabels[i].OutlineWidth = on ? 2f : 0f;
        }
    }
}
