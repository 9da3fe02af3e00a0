using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Notes that a crane's hook block, or the load it carries (whose colliders join the block's body),
/// struck something in the last physics step; the debrief reads and clears it.</summary>
public sealed class LoadContact : Component, ICollisionEnterHandler
{
    public bool Struck;

    public void OnCollisionEnter(Collision collision) => Struck = true;
}
