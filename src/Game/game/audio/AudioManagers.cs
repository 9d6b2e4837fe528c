using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Audio;

// What the music and the effects managers have in common: one registered manager, found or
// made on demand, surviving scene loads; clips found by name; the player's volume as the
// on/off switch.
internal static class AudioManagers
{
    // The world a manager is looked up in when none is registered yet.
    public static World? LookupWorld;

    public static T? Lookup<T>(ref T? instance, string objectName) where T : Behaviour, new()
    {
        if (IsLive(instance)) return instance;
        var world = LookupWorld;
        if (world == null) return null;
        instance = world.FindObjectOfType<T>();
        if (instance != null) instance.GameObject.Name = objectName;
        else instance = new GameObject(world, objectName).AddComponent<T>();
        return instance;
    }

    // The first manager stays registered; a later one in the same world is destroyed. One of an
    // older world (tests run worlds one after another) does not count.
    public static void Register<T>(ref T? instance, T newcomer) where T : Behaviour
    {
        var world = newcomer.World;
        LookupWorld = world;
        if (!IsLive(instance) || instance!.World != world)
        {
            instance = newcomer;
            world.Scenes.DontDestroyOnLoad(newcomer.GameObject);
        }
        else if (instance != newcomer) world.Destroy(newcomer.GameObject);
    }

    public static void Unregister<T>(ref T? instance, T leaving) where T : Behaviour
    {
        if (instance == leaving) instance = null;
    }

    public static AudioClip? Find(AudioClip[] clips, string name)
    {
        foreach (var clip in clips)
            if (clip.Name == name) return clip;
        return null;
    }

    // Puts clip in the place of the first one of its name; returns the one it replaced, or null
    // when there was none or it was already there.
    public static AudioClip? Replace(AudioClip[] clips, AudioClip clip)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i].Name != clip.Name) continue;
            var old = clips[i];
            if (ReferenceEquals(old, clip)) return null;
            clips[i] = clip;
            return old;
        }
        return null;
    }

    public static void Toggle(AudioSource? player, float maxVolume)
    {
        if (player == null) return;
        player.Volume = player.Volume == 0f ? maxVolume : 0f;
    }

    private static bool IsLive(Behaviour? m) => m != null && !m.IsDestroyed && !m.GameObject.IsDestroyed;
}
