/*
 * Pins down how UIEvent keeps and calls its listeners: in the order added, duplicates included,
 * and from a list that a listener may change while it is being called. Recording lists of strings
 * make the call order visible.
 */
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(a);
        e.Invoke();
        Assert.Equal(["a", "b", "a"], calls);

        // Removal takes out one entry, the first match, so a, b, a becomes b, a.
        e.RemoveListener(a);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["b", "a"], calls);

        e.RemoveAllListeners();
        calls.Clear();
        e.Invoke();
        Assert.Empty(calls);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void A_listener_that_changes_the_list_affects_only_the_next_invoke()
    {
        var e = new UIEvent<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add("late " + v);
        // Declared before it is assigned, so the lambda can capture the variable and remove itself
        // while running.
        Action<int>? self = null;
        self = v =>
        {
            seen.Add("once " + v);
            e.RemoveListener(self!);
            e.AddListener(late);
        };
        e.AddListener(self);
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(["once 1", "late 2"], seen);
    }

    [Fact]
    public void Null_listeners_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => new UIEvent().AddListener(null!));
        Assert.Throws<ArgumentNullException>(() => new UIEvent<int>().AddListener(null!));
    }
}
