using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>One on-screen control of a yard machine: a button that holds an axis, or one that runs an action.
/// <paramref name="Part"/> names the part of the machine a pair of axis keys works ("Boom" of "Boom v" and "Boom ^").</summary>
public sealed record YardControl(string Caption, string Axis = "", float Value = 0f, Action? Press = null, Action? Release = null,
    string SecondAxis = "", string Part = "");

/// <summary>An action of a yard machine on a key, with what the help calls it.</summary>
public sealed record YardAction(string Caption, Action Run);

/// <summary>A machine standing in the yard: what the player takes over when choosing it, and its control panel.</summary>
public sealed class YardMachine
{
    /// <summary>The key and title of its entry in <see cref="YardRoster"/>, set when the yard is built.</summary>
    public string Key { get; set; } = "";
    public string Title { get; set; } = "";
    public required GameObject Root { get; init; }
    /// <summary>What the camera follows (the machine, or a crane's hook).</summary>
    public Transform? Focus { get; init; }
    /// <summary>The joint controls that run only while this machine is chosen.</summary>
    public Component[] Controls { get; init; } = [];
    public bool Drives { get; init; }
    public string Keys { get; init; } = "";
    public List<YardControl> Panel { get; init; } = [];
    /// <summary>Runs when the E key (the first action) is pressed.</summary>
    public YardAction? Primary { get; init; }
    /// <summary>Runs when the F key (the second action) is pressed.</summary>
    public YardAction? Secondary { get; init; }
    public float CameraDistance { get; init; } = 14f;
    public float CameraHeight { get; init; } = 6f;

    public GameObject? PanelObject { get; set; }
}
