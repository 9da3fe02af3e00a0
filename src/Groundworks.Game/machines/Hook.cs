using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A simple hook for solid collisions: whatever tagged "PickAble" hits it stays on it for good.</summary>
public sealed class Hook : Component, ICollisionEnterHandler
{
    public const string PickAbleTag = "PickAble";

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        Log.Info("Collision with : " + other.Name);
        if (other.Tag != PickAbleTag) return;
        Log.Info("Collisio with obj");
        other.Transform.SetParent(Transform, worldPositionStays: true);
        if (other.GetComponent<Rigidbody>() is { } body)
        {
            body.Enabled = false;
            Destroy(body);
        }
    }
}
