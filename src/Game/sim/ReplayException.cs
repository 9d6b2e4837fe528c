namespace LaddooSkies.Sim;

// A replay file that cannot be read, or that does not belong to this game.
public sealed class ReplayException(string message) : Exception(message);
