using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Pulls this object's rigid body toward an attracting point while it is within reach; the pull grows
/// with the distance.</summary>
public sealed class Magnet : Component
{
    public Transform? magnet;
    public float forceFactor = 10f;
    public float distance = 10f;
    public Rigidbody? rb;
    public string tag_hook = "Hook";

    Transform own = null!;

    protected override void Start()
    {
        own = Transform;
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (magnet is null || rb is null) return;
        var toMagnet = magnet.Position - own.Position;
        if (toMagnet.Length() < distance)
            rb.AddForce(toMagnet * forceFactor * Engine.Time.SmoothDeltaTime, ForceMode.Force);
    }
}
