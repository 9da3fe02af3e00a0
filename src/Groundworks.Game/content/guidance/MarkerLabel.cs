using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A short caption beside a guide marker that says what it marks ("LOAD TO LIFT", "SET THE LOAD HERE"), in the
/// markers' orange: put it on the marker's arrow, and it shows while the arrow does. Two orange arrows alike, one
/// over a load and one over its place, read as the same thing; and an arrow that moved from the load to the place
/// when the load was taken seemed to say the opposite of what it had said.
/// </summary>
public sealed class MarkerLabel : Component
{
    public string text = "";

    GuidanceTag? tag;
    readonly List<MeshRenderer> drawn = [];

    /// <summary>The caption itself, for where it stands and what it says to be checked.</summary>
    public GuidanceTag? Plate => tag;

    protected override void Start()
    {
        tag = GuidanceLayer.Of(Engine)?.AddTag(Name + " label");
        drawn.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>());
    }

    protected override void LateUpdate() => tag?.ShowBeside(Transform.Position, drawn, text, UiStyle.Orange);

    protected override void OnDisable() => tag?.Hide();
}
