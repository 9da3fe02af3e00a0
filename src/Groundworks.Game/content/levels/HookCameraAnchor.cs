using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>What a tower crane's hook camera follows: the hook's place, facing along the jib, so the camera
/// looks at the hook from the mast's side however the hook itself turns on its rope.</summary>
public sealed class HookCameraAnchor : Component
{
    public Transform? hook, jib;

    protected override void Update()
    {
        if (hook is null || jib is null) return;
        Transform.SetPositionAndRotation(hook.Position, jib.Rotation);
    }
}
