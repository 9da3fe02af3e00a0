using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A marker point that scenes may place; it starts unassigned.</summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    protected override void Start() => Assigned = false;
}
