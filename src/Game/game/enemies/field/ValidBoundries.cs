using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// The edges through which this object leaves the field; never one it enters by.
public sealed class ValidBoundries : Behaviour
{
    public VALID_BOUNDRIES[] VALID_BOUNDRIES = [];
}
