namespace LaddooSkies.Engine.Tweening;

public enum LoopType
{
    // Every pass runs from the start again.
    Restart = 0,
    // Passes alternate forwards and backwards.
    Yoyo = 1,
}
