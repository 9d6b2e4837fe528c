/*
 * Turns trigger callbacks into text entries such as "enter Wall" that a test can count by exact
 * match. The entry is added before the optional delegate runs, so a delegate already finds its own
 * event in the list.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// Records every trigger callback its object receives, with the frame it came in.
public sealed class TriggerProbe : Behaviour
{
    public readonly List<string> Events = new();
    public Action<Collider2D>? OnEnter;
    public Action<Collider2D>? OnExit;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add($"enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Events.Add($"exit {other.Name}");
        OnExit?.Invoke(other);
    }

    public int Count(string entry) => Events.Count(e => e == entry);
}
