/*
 * Pins down the small rules of LevelBase without running a level: the flags a new controller
 * clears, what Init switches on, and how an animation key is looked up by state.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Level.LevelBase.AnimationKey.State;
using Key = LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Game.Tests.Level;

public sealed class LevelBaseStateTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_new_level_controller_clears_both_level_flags()
    {
        // Both flags are raised first, so that finding them down proves the new component cleared
        // them.
        LevelBase.Initialized = true;
        LevelBase.PlayerDied = true;
        new GameObject(_t.World, "Level").AddComponent<LevelBase>();
        Assert.False(LevelBase.Initialized);
        Assert.False(LevelBase.PlayerDied);
    }

    [Fact]
    public void Init_activates_the_opening_dialogue_and_nothing_else()
    {
        var level = new GameObject(_t.World, "Level").AddComponent<LevelBase>();
        var dialogue = new GameObject(_t.World, "Dialogue");
        dialogue.SetActive(false);
        level.DialogeObject = dialogue;
        level.Init();
        Assert.True(dialogue.ActiveSelf);
        // Init opens the dialogue but not the level; the flag stays down until something else
        // raises it.
        Assert.False(LevelBase.Initialized);
        // A level without a dialogue object must get through Init without an exception.
        new GameObject(_t.World, "No Dialogue").AddComponent<LevelBase>().Init();
    }

    [Theory]
    [InlineData(IDLE, "idle-a")]
    [InlineData(DIE, "die")]
    [InlineData(UP, null)]
    public void The_first_entry_for_a_state_wins_and_a_missing_state_plays_nothing(Key.State state, string? expected)
    {
        // IDLE is listed twice to show that the earlier entry is taken; UP is missing and gives
        // null.
        Key[] keys = [new(IDLE, "idle-a"), new(DIE, "die"), new(IDLE, "idle-b")];
        Assert.Equal(expected, Key.Find(keys, state));
    }

    /// <summary>
    /// A state inserted in the middle would shift the numbers after it and fail here.
    /// </summary>
    [Fact]
    public void The_states_carry_their_numbers()
    {
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], new[] { IDLE, DIE, FIRE, HIT, UP, DOWN, FRONT, BACK }.Select(s => (int)s));
        Assert.Null(Key.Find(null, IDLE));
    }
}
