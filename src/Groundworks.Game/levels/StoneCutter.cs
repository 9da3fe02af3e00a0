using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_3;

/// <summary>A stone saw: a stone entering it is re-tagged as cut at once and shrinks to its cut size; the cut
/// counts as a progress step when the shrink ends, also if the stone has left the saw by then.</summary>
public sealed class StoneCutter : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const float CutSeconds = 0.25f;

    public string Stone_tag = SceneTags.Stones;
    public string otherTag = SceneTags.StonesDone;
    public ParticleSystem? particle;
    public Vector3 scaleDownSpeed;
    public Vector3 least_size;

    EmissionModule sparks;

    protected override void Start()
    {
        if (particle is not null) sparks = particle.Emission;
    }

    public void OnTriggerEnter(Collider other)
    {
        var stone = other.GameObject;
        if (stone.Tag != Stone_tag) return;
        Sparks(true);
        stone.Tag = otherTag;
        stone.Transform.ScaleTo(least_size, CutSeconds).WhenDone(() =>
        {
            GameManager.instance?.Percentage();
            Sparks(false);
        });
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Stone_tag) Sparks(false);
    }

    void Sparks(bool on)
    {
        if (particle is not null) sparks.Enabled = on;
    }
}
