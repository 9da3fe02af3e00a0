using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Finds the machine the player works in the level being played, from the machines' own state: among the
/// level's machines (every vehicle, and every object tagged "Player") the one whose driving controller takes the
/// player's input; in a level whose machine does not drive (a tower crane) its machine tagged "Player". Levels
/// hand a machine over by switching those flags, so this follows every hand-over without a name spelt anywhere.
/// A part tagged "Player" deep inside a machine (the robot arm's grabber) stands for the whole machine it belongs
/// to, so the camera follows the arm's base rather than swinging with its hand.
/// </summary>
public sealed class MachineInHand(LevelManager levels)
{
    readonly List<(GameObject Machine, bool Tagged)> machines = [];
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
            Collect(root.Transform, null);
        }
        GameObject? first = null;
        foreach (var (machine, tagged) in machines)
        {
            if (!machine.ActiveInHierarchy) continue;
            if (tagged) first ??= machine;
            if (TakesPlayerInput(machine)) return machine;
        }
        return first;
    }

    /// <summary>The player's driving input reaches this machine (a wheeled or tracked one).</summary>
    public static bool TakesPlayerInput(GameObject machine) =>
        machine.GetComponent<VehicleController>() is { canControl: true, AIController: false, Enabled: true }
        || machine.GetComponent<TankController>() is { canControl: true, Enabled: true };

    /// <summary>Gathers the machines under <paramref name="at"/>; <paramref name="whole"/> is the object directly under
    /// the level's site that the search is inside, if any.</summary>
    void Collect(Transform at, GameObject? whole)
    {
        foreach (var child in at.Children)
        {
            var go = child.GameObject;
            var machine = whole ?? go;
            if (go.GetComponent<VehicleController>() is not null || go.GetComponent<TankController>() is not null)
                machines.Add((go, go.CompareTag(SceneTags.Player)));
            else if (go.CompareTag(SceneTags.Player))
            {
                if (!machines.Contains((machine, true))) machines.Add((machine, true));
            }
            else Collect(child, machine);
        }
    }
}
