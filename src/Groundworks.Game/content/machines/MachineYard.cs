using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Free play in the machine yard: one machine at a time is the player's. Choosing it switches on its joint
/// controls and its driving, points the camera at it and shows its control panel; every other machine stands.
/// Tab chooses the next machine and Backspace the previous; E and F are its two actions. None of these keys work
/// while the yard stands still (paused, or the controls help open).
/// </summary>
public sealed class MachineYard : Component
{
    public List<YardMachine> Machines = [];
    public OrbitCameraRig? Rig;
    public Label? Title;
    public Label? Help;
    /// <summary>
    /// Stays -1 until Select accepts an index; Current is null until then.
    /// </summary>
    public int Selected = -1;
    public string? InitialKey;

    public YardMachine? Current => Selected >= 0 && Selected < Machines.Count ? Machines[Selected] : null;

    protected override void Start()
    {
        int first = Machines.FindIndex(m => string.Equals(m.Key, InitialKey, StringComparison.OrdinalIgnoreCase));
        if (InitialKey is not null && first < 0)
            Log.Warning($"No machine '{InitialKey}' in the yard; choose one of: {string.Join(", ", Machines.Select(m => m.Key))}");
        // An unknown or missing key gives -1, which Max turns into the first machine.
        Select(Math.Max(first, 0));
    }

    /// <summary>
    /// Wraps past the end: with 3 machines, 2 goes to 0. Max keeps the divisor above zero for an
    /// empty list, and Select then rejects the index.
    /// </summary>
    public void Next() => Select((Selected + 1) % Math.Max(1, Machines.Count));

    /// <summary>
    /// Adding Count before the remainder keeps it from going negative: with 3 machines, 0 gives 2 %
    /// 3 = 2.
    /// </summary>
    public void Previous() => Select((Selected - 1 + Machines.Count) % Math.Max(1, Machines.Count));

    public void Select(int index)
    {
        if (index < 0 || index >= Machines.Count) return;
        Selected = index;
        for (int i = 0; i < Machines.Count; i++) Switch(Machines[i], i == index);
        // Runs after the switches, so canControl already has its new values on the machines.
        CarControls.instance?.GetVehicles();
        var chosen = Machines[index];
        if (Rig is not null)
        {
            Rig.Anchor = chosen.Focus ?? chosen.Root.Transform;
            if (Rig.GetMotor<OrbitFollowMotor>() is { } follow)
            {
                (follow.Distance, follow.Height) = (chosen.CameraDistance, chosen.CameraHeight);
                Rig.Activate(follow);
            }
        }
        if (Title is not null) Title.Text = $"{chosen.Title}   ({index + 1}/{Machines.Count})   Tab: next machine   Backspace: previous";
        if (Help is not null) Help.Text = chosen.Keys;
        Log.Info($"Yard: {chosen.Key}");
    }

    static void Switch(YardMachine machine, bool on)
    {
        foreach (var control in machine.Controls)
        {
            // The two crane types carry a control flag of their own, which has to follow Enabled.
            control.Enabled = on;
            switch (control)
            {
                case MobileCrane crane: crane.control = on; break;
                case CraneControl_QR2 tower: tower.enable = on; break;
            }
        }
        if (machine.Root.GetComponent<VehicleController>() is { } vehicle) vehicle.canControl = on && machine.Drives;
        if (machine.Root.GetComponent<TankController>() is { } tank) tank.canControl = on && machine.Drives;
        machine.PanelObject?.SetActive(on);
    }

    protected override void Update()
    {
        if (Engine.Time.TimeScale == 0f) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Tab)) Next();
        else if (input.GetKeyDown(Key.Backspace)) Previous();
        if (Current is not { } machine) return;
        if (input.GetKeyDown(Key.E)) machine.Primary?.Run();
        if (input.GetKeyDown(Key.F)) machine.Secondary?.Run();
    }
}
