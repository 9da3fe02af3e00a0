using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Builds the content of one level under its (inactive) root in the gameplay scene, its script included.</summary>
public abstract class LevelSite
{
    public abstract void Build(GameObject root, LevelContext context);
}

/// <summary>A level site that adds the script <typeparamref name="TScript"/> and hands its pilot and tests typed
/// handles of what it built (see <see cref="Handles{T}"/>, kept on the level's root).</summary>
public abstract class LevelSite<TScript, THandles> : LevelSite where TScript : LevelScript<TScript> where THandles : class
{
    public sealed override void Build(GameObject root, LevelContext context)
    {
        var handles = BuildSite(root, context);
        root.AddComponent<Handles<THandles>>(h => h.Value = handles);
    }

    /// <summary>Builds the site and its script under <paramref name="root"/> and returns the handles.</summary>
    protected abstract THandles BuildSite(GameObject root, LevelContext context);
}

/// <summary>What the gameplay scene hands every level site: the progress bar and the machines' control panels.</summary>
public sealed record LevelContext(RectTransform ProgressBar, IReadOnlyList<GameObject> ControlPanels)
{
    /// <summary>The player's camera rig, for a level script that points it or plays a camera path on it (its
    /// <c>camera1</c>, or <c>cam</c> in level 12).</summary>
    public required OrbitCameraRig Camera { get; init; }

    /// <summary>The control panel of the given name (see <see cref="Content.ControlPanels"/>).</summary>
    public GameObject? Panel(string name)
    {
        foreach (var panel in ControlPanels)
            if (panel.Name == name) return panel;
        return null;
    }
}
