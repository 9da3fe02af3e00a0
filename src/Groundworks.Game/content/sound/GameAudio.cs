using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The sound objects a scene starts with: the menus' music and screen sounds, or a level's.</summary>
public static class GameAudio
{
    public const float MenuMusicVolume = 0.9f;

    /// <summary>The splash's tower turns on a slow slewing motor while the menu loads.</summary>
    public static GameObject AddSplashSounds()
    {
        var go = new GameObject("Splash sounds");
        go.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Volume, s.Pitch) = (GameSounds.SlewMotor, true, 0.35f, 0.7f));
        return go;
    }

    public static GameObject AddMenuSounds()
    {
        var go = new GameObject("Menu sounds");
        go.AddComponent<InterfaceSounds>();
        go.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Bus, s.Volume) = (GameSounds.MenuMusic, true, AudioBus.Music, MenuMusicVolume));
        return go;
    }

    public static GameObject AddLevelSounds()
    {
        var go = new GameObject("Level sounds");
        go.AddComponent<InterfaceSounds>();
        go.AddComponent<SiteSounds>();
        return go;
    }
}
