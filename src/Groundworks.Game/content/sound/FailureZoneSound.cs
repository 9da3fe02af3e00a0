using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The failure zone's accident: a splash when the zone is water, a crash otherwise, as the player's
/// machine enters. Played as an interface sound, so it rings out while time stops for the game-over panel.</summary>
public sealed class FailureZoneSound : Component, ITriggerEnterHandler
{
    static readonly string[] waterWords = ["water", "river", "lake", "sea", "pond"];

    AudioSource accident = null!;

    public AudioSource Accident => accident;

    protected override void Awake()
    {
        string name = GameObject.Name;
        bool water = waterWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));
        accident = SoundSources.Interface(GameObject, water ? GameSounds.Splash : GameSounds.Crash, 0.7f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != SceneTags.Player || GameManager.instance is { isOver: true } or { isCompleted: true }) return;
        if (!accident.IsPlaying) accident.Play();
    }
}
