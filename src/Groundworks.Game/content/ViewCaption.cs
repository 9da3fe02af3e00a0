using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The VIEW button's face: the name of the view the player is looking through, big, over "VIEW" and the key that
/// steps on. Without it the views had no name on screen, and a player pressing C could not tell the hook view from
/// the follow view, nor which view they had come back to.
/// </summary>
public sealed class ViewCaption : Component
{
    public PlayerCamera? player;
    public Label? name;

    CameraMotor? shown;

    /// <summary>The short name a view goes by on the button.</summary>
    public static string NameOf(CameraMotor? view) => view switch
    {
        OrbitFollowMotor => "FOLLOW",
        MountedViewMotor => "CAB",
        SideViewMotor => "SIDE",
        HookViewMotor => "HOOK",
        OverviewMotor => "SITE",
        _ => "VIEW",
    };

    protected override void LateUpdate()
    {
        var view = player?.View;
        if (view == shown || name is null) return;
        shown = view;
        name.Text = NameOf(view);
    }
}
