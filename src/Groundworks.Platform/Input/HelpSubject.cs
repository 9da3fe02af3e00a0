namespace Groundworks.Platform;

/// <summary>
/// Marks where a scene's on-screen control panels stand. The controls help lists the <see cref="ControlsInHand"/>
/// switched on beneath it (each object on the way down active itself), whether or not this object shows at the
/// moment: a pause panel hides the whole of the controls, and the machine in hand stays the same.
/// </summary>
public sealed class HelpSubject : Component
{
    /// <summary>Fills <paramref name="into"/> with the panels in hand, in the order they stand in the scene.</summary>
    public void InHand(List<ControlsInHand> into)
    {
        into.Clear();
        Collect(Transform, into);
    }

    static void Collect(Transform at, List<ControlsInHand> into)
    {
        foreach (var child in at.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GetComponent<ControlsInHand>() is { } panel) into.Add(panel);
            Collect(child, into);
        }
    }
}
