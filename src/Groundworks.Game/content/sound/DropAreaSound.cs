/*
 * Watches the drop zone's count and queues a due time for each newly filled slot, then fires a
 * thud from that slot's own object once the time has passed. Start takes the count already there
 * as seated, so those parts make no sound.
 */
using Groundworks.Game.Level_3;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The drop zone's delivered load: each part that slides into its slot sets down with a soft thud as it
/// arrives there.</summary>
public sealed class DropAreaSound : Component
{
    DropArea area = null!;
    int seated;
    readonly List<(Transform Part, float At)> arriving = [];

    protected override void Awake() =>
        area = GetComponent<DropArea>() ?? throw new InvalidOperationException($"{GameObject.Name}: the set-down sound needs the drop zone.");

    protected override void Start() => seated = area.count;

    protected override void Update()
    {
        float now = Engine.Time.Time;
        // Arrivals are staggered: when count goes from 2 to 4, slot 2 is due after area.time and
        // slot 3 one increment later. A count beyond the slots in pos queues nothing.
        for (int slot = seated; slot < area.count && slot < area.pos.Length; slot++)
            arriving.Add((area.pos[slot], now + area.time + (slot - seated) * area.increment));
        seated = area.count;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = arriving.Count - 1; i >= 0; i--)
        {
            if (now < arriving[i].At) continue;
            var spot = arriving[i].Part.GameObject;
            var thud = spot.GetComponent<AudioSource>() ?? SoundSources.World(spot, GameSounds.Thud, loop: false);
            SoundSources.Fire(thud, 0.45f, 1.2f);
            arriving.RemoveAt(i);
        }
    }
}
