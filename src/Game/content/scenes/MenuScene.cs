using LaddooSkies.Audio;
using LaddooSkies.Content.Sound;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using TolvexHostWrapper;

namespace LaddooSkies.Content.Scenes;

// The persistent menu scene: the controller with the progress, the two audio managers, every
// screen and popup, and the publisher's start-up objects.
internal static class MenuScene
{
    public const string Name = "Menu";
    public const float MusicVolume = 0.6f;
    public const float EffectsVolume = 0.9f;

    /// <summary>
    /// The lambda keeps hold of sounds and dev, so the registry needs to supply just the world when
    /// it builds the scene.
    /// </summary>
    public static void Register(World world, SoundLibrary sounds, bool dev) =>
        world.Scenes.Register(Name, w => Build(w, sounds, dev));

    // The music and effects managers with their players, fed the clips as they are made.
    public static void AddAudio(World world, SoundLibrary sounds)
    {
        var musicObject = new GameObject(world, "MusicManager");
        var musicPlayer = musicObject.AddComponent<AudioSource>();
        var music = musicObject.AddComponent<MusicManager>();
        music.MusicClips = sounds.MusicClips();
        music.MusicPlayer = musicPlayer;
        music.MaxVolume = MusicVolume;
        music.Shelf = sounds;

        var sfxObject = new GameObject(world, "SFXManager");
        var sfxPlayer = sfxObject.AddComponent<AudioSource>();
        sfxPlayer.Volume = EffectsVolume;
        var sfx = sfxObject.AddComponent<SFXManager>();
        sfx.SFXClips = sounds.EffectClips();
        sfx.SFXAudioPlayer = sfxPlayer;
        sfx.MaxVolume = EffectsVolume;

        // Clips still being made reach the managers as they are finished.
        var handOver = musicObject.AddComponent<ClipHandOver>();
        handOver.Arrivals = sounds;
        handOver.Music = music;
        handOver.Effects = sfx;
    }

    public static void Build(World world, SoundLibrary sounds, bool dev)
    {
        var controllerObject = new GameObject(world, "GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controller.DataObject = new PlayerData(world);

        AddAudio(world, sounds);

        SplashScreenBuilder.Build(world);
        HomeScreenBuilder.Build(world);
        LevelScreenBuilder.Build(world, dev);
        StoreScreenBuilder.Build(world, dev);
        DailyBonusScreenBuilder.Build(world);
        PopupBuilders.Settings(world);
        PopupBuilders.About(world);
        PopupBuilders.Credit(world);
        PopupBuilders.Exit(world);
        OptionsPageBuilder.Build(world);

        PublisherObjects.AddTo(world);
    }
}
