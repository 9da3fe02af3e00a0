using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Builds the camera a player controls on a camera object: the follow-orbit view, the work views (cab,
/// arm side, hook), the overview, a camera path for scripts, the view key and the director that keeps it all on the
/// machine in hand.</summary>
public static class PlayerCameraRig
{
    public static OrbitCameraRig Fit(GameObject camera, Func<GameObject?> findMachine, Func<Transform?> findSite,
        bool setsAnchor = true, float startYaw = 0f)
    {
        var rig = camera.AddComponent<OrbitCameraRig>(r => r.HandOverSeconds = 0.8f);
        var follow = camera.AddComponent<OrbitFollowMotor>(m => (m.Distance, m.Height, m.Yaw) = (13f, 6f, startYaw));
        var cab = camera.AddComponent<MountedViewMotor>();
        var side = camera.AddComponent<SideViewMotor>();
        // The hook view keeps the hook and what lies under it between the top bar and the panels.
        var hook = camera.AddComponent<HookViewMotor>(h => (h.FreeBandMin, h.FreeBandMax) = (Guidance.GuidanceLayer.FrameMin.Y, Guidance.GuidanceLayer.FrameMax.Y));
        var overview = camera.AddComponent<OverviewMotor>();
        camera.AddComponent<SplineMotor>();
        camera.AddComponent<PlayerCamera>();
        camera.AddComponent<PlayerCameraDirector>(d =>
        {
            (d.FindMachine, d.FindSite, d.SetsAnchor) = (findMachine, findSite, setsAnchor);
            (d.Rig, d.Follow, d.Cab, d.Side, d.Hook, d.Overview) = (rig, follow, cab, side, hook, overview);
        });
        return rig;
    }
}
