using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Keeps a probe object at the rope end, every physics step.</summary>
public sealed class RaycastChecking : Component
{
    public GameObject? raypos;
    public Transform? temp;

    protected override void FixedUpdate()
    {
        if (raypos is not null && temp is not null) temp.Position = raypos.Transform.Position;
    }
}
