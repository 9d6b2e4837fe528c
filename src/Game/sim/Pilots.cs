namespace LaddooSkies.Sim;

public static class Pilots
{
    public static readonly IReadOnlyList<string> Names = ["autopilot", "human", "still", "random"];

    // reactionMs: the human pilot's reaction time; the others have none to set.
    public static IPilot Create(string name, int reactionMs = HumanPilot.DefaultReactionMs) => name switch
    {
        "autopilot" => new Autopilot(),
        "human" => new HumanPilot(reactionMs),
        "still" => new StillPilot(),
        "random" => new RandomPilot(),
        _ => throw new ArgumentException($"no pilot named '{name}'", nameof(name)),
    };
}
