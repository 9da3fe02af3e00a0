using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>One on-screen control of a yard machine: a button that holds an axis, or one that runs an action.</summary>
public sealed record YardControl(string Caption, string Axis = "", float Value = 0f, Action? Press = null, Action? Release = null, string SecondAxis = "");

/// <summary>A machine standing in the yard: what the player takes over when choosing it, and its control panel.</summary>
public sealed class YardMachine
{
    public required string Key { get; init; }
    public required string Title { get; init; }
    public required GameObject Root { get; init; }
    /// <summary>What the camera follows (the machine, or a crane's hook).</summary>
    public Transform? Focus { get; init; }
    /// <summary>The joint controls that run only while this machine is chosen.</summary>
    public Component[] Controls { get; init; } = [];
    public bool Drives { get; init; }
    public string Keys { get; init; } = "";
    public List<YardControl> Panel { get; init; } = [];
    /// <summary>Runs when the E key (the first action) is pressed.</summary>
    public Action? Primary { get; init; }
    /// <summary>Runs when the F key (the second action) is pressed.</summary>
    public Action? Secondary { get; init; }
    public float CameraDistance { get; init; } = 14f;
    public float CameraHeight { get; init; } = 6f;

    public GameObject? PanelObject { get; set; }
}
