using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The tree cutter's saw, heard from the cutter head: it runs on its own, and bites harder (louder, lower, with
/// the rasp of wood) while a standing tree is in the cutting zone. A tree it fells creaks as it goes and thuds
/// when it hits the ground.
/// </summary>
public sealed class TreeCutterSound : Component, ITriggerStayHandler
{
    // The falling tree bounces (an out-bounce ease): its first touch of the ground is about this far into the fall.
    const float FirstTouch = 0.36f;

    AudioSource saw = null!, wood = null!;
    Transform? inZone;
    float contactUntil, bite;
    readonly List<(GameObject Tree, float ThudAt)> falling = [];

    /// <summary>How hard the saw bites, 0 (running free) to 1 (deep in a trunk).</summary>
    public float Bite => bite;

    public AudioSource CuttingSound => wood;

    protected override void Awake()
    {
        saw = SoundSources.World(GameObject, GameSounds.ChainSaw, loop: true);
        wood = SoundSources.World(GameObject, GameSounds.WoodCut, loop: true);
        // The felling's clips are made with the level rather than when the first tree goes.
        _ = (GameSounds.TreeCreak, GameSounds.Thud);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != SceneTags.Stones) return;
        inZone = other.Transform;
        contactUntil = Engine.Time.Time + 2f * Engine.Time.FixedDeltaTime;
    }

    protected override void Update()
    {
        float now = Engine.Time.Time, dt = Engine.Time.DeltaTime;
        if (dt <= 0f) return;
        bool cutting = now <= contactUntil;
        bite = Math.Clamp(bite + (cutting ? dt * 2.5f : -dt * 6f), 0f, 1f);
        SoundSources.Hold(saw, 0.18f + 0.17f * bite, 1f - 0.18f * bite);
        SoundSources.Hold(wood, 0.55f * bite, 0.9f + 0.2f * bite);
        // A tree leaves the zone as felled when the cutter has taken its tag away.
        if (inZone is { } tree && tree.GameObject.Tag != SceneTags.Stones)
        {
            inZone = null;
            SoundSources.Fire(SoundSources.World(tree.GameObject, GameSounds.TreeCreak, loop: false), 0.6f);
            falling.Add((tree.GameObject, now + TreeCutter.ShakeSeconds + FirstTouch * TreeCutter.FallSeconds));
        }
        for (int i = falling.Count - 1; i >= 0; i--)
        {
            if (now < falling[i].ThudAt) continue;
            SoundSources.Fire(SoundSources.World(falling[i].Tree, GameSounds.Thud, loop: false, 14f), 0.9f, 0.7f);
            falling.RemoveAt(i);
        }
    }
}
