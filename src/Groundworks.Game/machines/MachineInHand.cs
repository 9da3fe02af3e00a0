using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Finds the machine the player works in the level being played, from the machines' own state: among the
/// level's machines (every vehicle, and every object tagged "Player") the one whose driving controller takes the
/// player's input; in a level whose machine does not drive (a tower crane) its machine tagged "Player". Levels
/// hand a machine over by switching those flags, so this follows every hand-over without a name spelt anywhere.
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
            if (machine.CompareTag(SceneTags.Player)) first ??= machine;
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
            var go = child.GameObject;
            if (go.CompareTag(SceneTags.Player) || go.GetComponent<VehicleController>() is not null || go.GetComponent<TankController>() is not null)
                machines.Add(go);
            else Collect(child);
        }
    }
}
