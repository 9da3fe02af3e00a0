using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Finds the machine the player works in the level being played, from the machines' own state: among the
/// level's machines (its objects tagged "Player") the one whose driving controller takes the player's input; in a
/// level whose machine does not drive (a tower crane) its one machine. Levels hand a machine over by switching
/// those flags, so this follows every hand-over without a name spelt anywhere.
/// </summary>
public sealed class MachineInHand(LevelManager levels)
{
    readonly List<GameObject> machines = [];
    GameObject? level;

    public GameObject? Find()
    {
        int n = levels.curLevel;
        var root = n >= 1 && n <= levels.Levels.Length ? levels.Levels[n - 1] : null;
        if (root is null || !root.ActiveInHierarchy) return null;
        if (root != level)
        {
            level = root;
            machines.Clear();
            Collect(root.Transform);
        }
        GameObject? first = null;
        foreach (var machine in machines)
        {
            if (!machine.ActiveInHierarchy) continue;
            first ??= machine;
            if (TakesPlayerInput(machine)) return machine;
        }
        return first;
    }

    /// <summary>The player's driving input reaches this machine (a wheeled or tracked one).</summary>
    public static bool TakesPlayerInput(GameObject machine) =>
        machine.GetComponent<VehicleController>() is { canControl: true, AIController: false, Enabled: true }
        || machine.GetComponent<TankController>() is { canControl: true, Enabled: true };

    void Collect(Transform at)
    {
        foreach (var child in at.Children)
        {
            if (child.GameObject.CompareTag(SceneTags.Player)) machines.Add(child.GameObject);
            else Collect(child);
        }
    }
}
