/*
 * Turns changes in the hand's picked flag into sound. Each frame Update compares the flag with
 * wasFull, firing the scrape once when it turns true and opening a timed pour when it turns false.
 */
using Groundworks.Game.Level_2;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The digging hand's scrape as it fills, and the soil pouring out for as long as it empties.</summary>
public sealed class DiggingSound : Component
{
    ExcavatorHand hand = null!;
    AudioSource dig = null!, pour = null!;
    bool wasFull;
    /// <summary>
    /// Starts in the infinite past, so no pour is heard before the first emptying.
    /// </summary>
    float pourUntil = float.NegativeInfinity;

    protected override void Awake()
    {
        hand = GetComponent<ExcavatorHand>() ?? throw new InvalidOperationException($"{GameObject.Name}: the digging sound needs the excavator's hand.");
        dig = SoundSources.World(GameObject, GameSounds.Digging, loop: false);
        pour = SoundSources.World(GameObject, GameSounds.SoilPour, loop: true);
    }

    protected override void Update()
    {
        float now = Engine.Time.Time;
        if (hand.picked && !wasFull) SoundSources.Fire(dig, 0.8f);
        if (!hand.picked && wasFull) pourUntil = now + ExcavatorHand.DumpSeconds;
        wasFull = hand.picked;
        // With 1.5 seconds or more left the pour holds at 0.45; below that it fades in proportion,
        // so 0.75 seconds left gives 0.225.
        float left = pourUntil - now;
        SoundSources.Hold(pour, left > 0f ? 0.45f * MathF.Min(1f, left / 1.5f) : 0f);
    }
}
