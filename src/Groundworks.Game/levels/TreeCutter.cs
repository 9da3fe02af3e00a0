using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The cutting zone on a machine's cutter head: a tree held in it for <see cref="staytime"/> seconds is cut — it
/// shakes, falls over about its foot with a bounce until its crown lies on the ground, and then counts as a progress
/// step. A tree that leaves
/// early is not cut, and entering again starts the count afresh.
/// </summary>
public sealed class TreeCutter : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public const float ShakeSeconds = 0.15f;
    public const float FallSeconds = 1f;

    public Transform? trans;
    public Vector3 rot;
    public float staytime = 0.5f;
    public float currenttime;
    public Vector3 strength = new(5f, 5f, 5f);
    public Vector3 zero = Vector3.Zero;
    public ParticleSystem? particle;

    EmissionModule sawdust;

    protected override void Start()
    {
        if (particle is not null) sawdust = particle.Emission;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != SceneTags.Stones) return;
        currenttime = 0f;
        Sawdust(true);
    }

    public void OnTriggerStay(Collider other)
    {
        var tree = other.GameObject;
        if (tree.Tag != SceneTags.Stones) return;
        trans = tree.Transform;
        if (currenttime < staytime)
        {
            currenttime += Engine.Time.FixedDeltaTime;
            return;
        }
        Cut(tree.Transform);
    }

    public void OnTriggerExit(Collider other) => Sawdust(false);

    void Cut(Transform tree)
    {
        tree.GameObject.Tag = SceneTags.Untagged;
        if (tree.GetComponent<CapsuleCollider>() is { } trunk) trunk.Enabled = false;
        Sawdust(false);
        currenttime = 0f;
        if (tree.ChildCount > 0) tree.GetChild(0).GameObject.SetActive(false);
        var felled = FallenPose.Of(tree, rot);
        tree.ShakeRotation(ShakeSeconds, strength, vibrato: 5, randomness: 90f, fadeOut: true).WhenDone(() =>
        {
            tree.RotateLocalTo(felled, FallSeconds).WithEase(Ease.OutBounce).WhenDone(() => GameManager.instance?.Percentage());
            Log.Info("Down");
        });
    }

    void Sawdust(bool on)
    {
        if (particle is not null) sawdust.Enabled = on;
    }
}
