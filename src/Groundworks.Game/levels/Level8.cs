using Groundworks.Platform;

namespace Groundworks.Game.Level_8;

/// <summary>
/// The glass panes level: while a carried pane is inside a frame zone the place-glass button shows; pressing it
/// takes the pane off the hook and out of view, and flies the next prepared pane into the next frame.
/// </summary>
public sealed class Level8 : LevelScript<Level8>
{
    public const float FitSeconds = 0.5f;

    public FreeLookCamera? cam;
    public GameObject? Vehicle;
    public GameObject? Controls;
    public float anlge;
    public GameObject? btnplaceglass;

    /// <summary>The carried pane now inside a frame zone; none otherwise.</summary>
    public GameObject? currentcollider;
    public GameObject[] positions = [];
    public GameObject[] place = [];
    public int count;

    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => Controls;

    protected override void FinishLateStart()
    {
        // The panel's first child is the place-glass button: it waits until a pane is in a frame zone.
        if (Controls is { } panel && panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).GameObject.SetActive(false);
        if (btnplaceglass?.GetComponent<Button>() is { } button)
        {
            button.Clicked.RemoveAll();
            button.Clicked.Add(PlaceGlass);
        }
    }

    /// <summary>Places the next prepared pane for the carried one in the frame zone.</summary>
    public void PlaceGlass()
    {
        // A pane already placed (hidden, so it never left the zone) or no longer on the hook places nothing,
        // nor does a press with every frame glazed.
        if (currentcollider is not { ActiveInHierarchy: true } carried
            || carried.Transform.Parent?.GameObject.GetComponent<AttachOnCollision_QR2>() is not { } hook
            || hook.picked != carried
            || count >= place.Length || count >= positions.Length) return;

        btnplaceglass?.SetActive(false);
        // Off the hook first, so the crane may take the next pane.
        hook.Detach();
        carried.SetActive(false);
        currentcollider = null;

        var pane = place[count].Transform;
        var frame = positions[count].Transform;
        count++;
        pane.SetParent(frame.Parent, worldPositionStays: true);
        pane.MoveTo(frame.Position, FitSeconds);
        pane.RotateTo(frame.Rotation, FitSeconds);
        pane.ScaleTo(frame.LocalScale, FitSeconds);
        GameManager.instance?.Percentage();
    }
}
