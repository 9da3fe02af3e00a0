using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Builds the content of one level under its (inactive) root in the gameplay scene.</summary>
public abstract class LevelSite
{
    public abstract int Number { get; }

    public abstract void Build(GameObject root, LevelContext context);
}

/// <summary>What the gameplay scene hands every level site: the progress bar and the machines' control panels.</summary>
public sealed record LevelContext(RectTransform ProgressBar, IReadOnlyList<GameObject> ControlPanels)
{
    /// <summary>The player's camera rig, for a level script that points it (its <c>camera1</c> or <c>cam</c>).</summary>
    public OrbitCameraRig? Camera { get; init; }

    /// <summary>The control panel of the given name (see <see cref="Content.ControlPanels"/>).</summary>
    public GameObject? Panel(string name)
    {
        foreach (var panel in ControlPanels)
            if (panel.Name == name) return panel;
        return null;
    }
}
