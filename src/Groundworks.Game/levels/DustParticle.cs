using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_2;

/// <summary>Dust that raises a mound where it lands: the first particle to hit the spot named
/// <see cref="objectname"/> shows the mound under it and renames the spot, so it reacts only once.</summary>
public sealed class DustParticle : Component, IParticleCollisionHandler
{
    public const float RiseSeconds = 2f;

    public string objectname = "";
    public string newname = "";
    public Vector3 scale;
    public float newsize, maxsize;
    public Transform? source, destination;
    public Loader? loader;
    public Level2? level;

    public void OnParticleCollision(GameObject other)
    {
        if (other.Name != objectname) return;
        other.Name = newname;
        if (other.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (other.Transform.ChildCount == 0) return;
        var mound = other.Transform.GetChild(0);
        if (mound.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        mound.GameObject.Name = newname;
        mound.ScaleTo(new Vector3(1f, 0.25f, 1f), RiseSeconds).WithEase(Ease.Linear);
    }
}
