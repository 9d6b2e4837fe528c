using LaddooSkies.Engine.Core;

namespace LaddooSkies.Level;

// The level controller of a level scene. Components of one level coordinate through its
// class-wide flags rather than through references to one another.
public class LevelBase : Behaviour
{
    public sealed class AnimationKey
    {
        public enum State
        {
            IDLE = 0,
            DIE = 1,
            FIRE = 2,
            HIT = 3,
            UP = 4,
            DOWN = 5,
            FRONT = 6,
            BACK = 7,
        }

        public State Key;
        public string Value = "";

        public AnimationKey() { }

        public AnimationKey(State key, string value)
        {
            Key = key;
            Value = value;
        }

        // First entry for the state wins; null when the actor has none.
        public static string? Find(IReadOnlyList<AnimationKey>? keys, State state)
        {
            if (keys == null) return null;
            foreach (var k in keys)
                if (k.Key == state) return k.Value;
            return null;
        }
    }

    public static bool Initialized;
    public static bool PlayerDied;

    public GameObject? DialogeObject;

    protected override void Awake()
    {
        Initialized = false;
        PlayerDied = false;
    }

    public void Init()
    {
        DialogeObject?.SetActive(true);
    }
}
