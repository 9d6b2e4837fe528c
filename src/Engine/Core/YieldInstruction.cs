namespace LaddooSkies.Engine.Core;

// Base of the typed waits a routine may yield; null (next frame), another Coroutine
// and a nested IEnumerator are understood as well.
public abstract class YieldInstruction
{
}
