namespace LaddooSkies.Flow;

// A pooled copy's part that has things to make before its first use in play (its own
// materials, lists, waits). Asked once, when the pool fills at level build, while the copy is
// still off: no gameplay hook runs and nothing shows.
public interface IPoolWarm
{
    void WarmInPool();
}
