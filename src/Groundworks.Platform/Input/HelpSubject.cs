namespace Groundworks.Platform;

/// <summary>
/// Marks where a scene's on-screen control panels stand. The controls help lists the <see cref="ControlsInHand"/>
/// switched on beneath it (each object on the way down active itself), whether or not this object shows at the
/// moment: a pause panel hides the whole of the controls, and the machine in hand stays the same. With none switched
/// on, once some have been, it lists those last in hand: a level hides its panels as it ends, and the player looking
/// at the help then still means the machine just worked, not every machine of the game; before any has been,
/// those it is told to <see cref="Expect"/>.
/// </summary>
public sealed class HelpSubject : Component
{
    readonly List<ControlsInHand> last = [], now = [];

    /// <summary>The panels to list until one is switched on: a level briefs the player before it hands its machine
    /// over, and the help opened then listed every machine of the game.</summary>
    public void Expect(IEnumerable<ControlsInHand> panels)
    {
        last.Clear();
        last.AddRange(panels);
    }

    /// <summary>Fills <paramref name="into"/> with the panels in hand, in the order they stand in the scene, or the
    /// last ones that were while none is.</summary>
    public void InHand(List<ControlsInHand> into)
    {
        into.Clear();
        Collect(Transform, into);
        if (into.Count > 0) Remember(into);
        else foreach (var panel in last)
            if (!panel.IsDestroyed) into.Add(panel);
    }

    // Watched every frame: a level may hide its panels before the help is ever opened.
    protected override void LateUpdate()
    {
        now.Clear();
        Collect(Transform, now);
        if (now.Count > 0) Remember(now);
    }

    void Remember(List<ControlsInHand> panels)
    {
        last.Clear();
        last.AddRange(panels);
    }

    static void Collect(Transform at, List<ControlsInHand> into)
    {
        // By index: it runs every frame, and an enumerator over the list would be made anew each time.
        var children = at.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GetComponent<ControlsInHand>() is { } panel) into.Add(panel);
            Collect(child, into);
        }
    }
}
