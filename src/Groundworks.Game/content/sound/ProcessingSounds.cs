using Groundworks.Game.Level_3;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A stone-yard machine that runs all the time and works louder for a while when a stone comes in: the
/// stone saw, the crusher and the conveyor belt. Which stones wake it is the machine's own rule.</summary>
public abstract class ProcessingSound : Component, ITriggerEnterHandler
{
    AudioSource running = null!;
    float workUntil = float.NegativeInfinity;

    protected abstract AudioClip Clip { get; }

    protected abstract float IdleVolume { get; }

    protected abstract float WorkSeconds { get; }

    /// <summary>Whether this object, entering, gets worked on (the machine may already have re-tagged it).</summary>
    protected abstract bool Takes(GameObject entering);

    public bool Working => Engine.Time.Time < workUntil;

    protected override void Awake() => running = SoundSources.World(GameObject, Clip, loop: true);

    public void OnTriggerEnter(Collider other)
    {
        if (Takes(other.GameObject)) workUntil = Engine.Time.Time + WorkSeconds;
    }

    protected override void Update() => SoundSources.Hold(running, Working ? 0.55f : IdleVolume, Working ? 0.9f : 1f);
}

public sealed class StoneCutterSound : ProcessingSound
{
    protected override AudioClip Clip => GameSounds.StoneSaw;
    protected override float IdleVolume => 0.1f;
    protected override float WorkSeconds => StoneCutter.CutSeconds + 0.4f;

    protected override bool Takes(GameObject entering) => entering.Tag is SceneTags.Stones or SceneTags.StonesDone;
}

public sealed class CrusherSound : ProcessingSound
{
    protected override AudioClip Clip => GameSounds.Crusher;
    protected override float IdleVolume => 0.22f;
    protected override float WorkSeconds => Crusher.CrushSeconds;

    // The crusher takes cut stones and untags them as it starts.
    protected override bool Takes(GameObject entering) => entering.Tag is SceneTags.StonesDone or SceneTags.Untagged;
}

public sealed class BeltSound : ProcessingSound
{
    protected override AudioClip Clip => GameSounds.StonesOnBelt;
    protected override float IdleVolume => 0.25f;
    protected override float WorkSeconds => 2f;

    protected override bool Takes(GameObject entering) => entering.Tag is SceneTags.StonesDone;
}
