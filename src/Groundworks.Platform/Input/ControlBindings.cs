namespace Groundworks.Platform;

/// <summary>
/// The keyboard and gamepad layout: which keys and pad axes drive each named axis, and which pad buttons stand for
/// keys. The host applies it every frame before the engine runs.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Pad readings below this are noise from a resting stick.</summary>
    public const float PadDeadZone = 0.15f;

    /// <summary>The action that steps the player's camera to its next view.</summary>
    public const string CameraView = "CameraView";

    /// <summary>Held on the pad, it turns the right stick and the triggers over to the camera.</summary>
    public const GamepadButtons CameraModifier = GamepadButtons.North;

    public ControlBindings(IReadOnlyList<AxisBinding> axes, IReadOnlyList<(GamepadButtons Button, Key Key)> padKeys,
        IReadOnlyList<KeyAction>? actions = null)
    {
        Axes = axes;
        Actions = actions ?? [];
        ownPadKeys = padKeys;
        PadKeys = [.. padKeys, .. Actions.Where(a => a.PadButton != GamepadButtons.None).Select(a => (a.PadButton, a.Key))];
    }

    readonly IReadOnlyList<(GamepadButtons Button, Key Key)> ownPadKeys;

    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>The same layout with other keys and pad parts on its axes (a player's own, an excavator pattern).</summary>
    public ControlBindings WithAxes(IReadOnlyList<AxisBinding> axes) => new(axes, ownPadKeys, Actions);

    /// <summary>The same layout with other axis bindings and commands.</summary>
    public ControlBindings With(IReadOnlyList<AxisBinding> axes, IReadOnlyList<KeyAction> actions) => new(axes, ownPadKeys, actions);

    public IReadOnlyList<(GamepadButtons Button, Key Key)> PadKeys { get; }

    /// <summary>Keys read as commands, each with its pad button.</summary>
    public IReadOnlyList<KeyAction> Actions { get; }

    /// <summary>The key bound to <paramref name="action"/>, or <see cref="Key.None"/>.</summary>
    public Key KeyOf(string action)
    {
        // Indexed: the view key is looked up every frame, and a foreach over the list interface boxes its enumerator.
        for (int i = 0; i < Actions.Count; i++)
            if (Actions[i].Action == action) return Actions[i].Key;
        return Key.None;
    }

    /// <summary>The default layout: the same keys drive the matching joints of every machine (only one machine listens at
    /// a time). The left stick mirrors the arrow keys and W/A/S/D, the right stick I/K and J/L, the triggers PageUp/PageDown;
    /// with <see cref="CameraModifier"/> held the right stick turns and tilts the camera and the triggers zoom it. The
    /// camera's keys (Z/X, Home/End, N/M, C) are ones no machine uses.</summary>
    public static ControlBindings Default { get; } = new(
    [
        new(AxisNames.GasBrake, Key.S, Key.W, GamepadAxis.LeftY, "drive: gas / brake, reverse once stopped"),
        new(AxisNames.Steer, Key.A, Key.D, GamepadAxis.LeftX, "drive: steer"),
        new(AxisNames.Handbrake, Key.None, Key.Space, GamepadAxis.None, "drive: handbrake", GamepadButtons.South),
        new(AxisNames.ExcavatorTurret, Key.Left, Key.Right, GamepadAxis.LeftX, "excavator: turret"),
        new(AxisNames.ExcavatorBoom, Key.Down, Key.Up, GamepadAxis.LeftY, "excavator: boom"),
        new(AxisNames.ExcavatorStick, Key.K, Key.I, GamepadAxis.RightY, "excavator: stick"),
        new(AxisNames.ExcavatorBucket, Key.J, Key.L, GamepadAxis.RightX, "excavator: bucket"),
        new(AxisNames.BulldozerArm, Key.Down, Key.Up, GamepadAxis.LeftY, "bulldozer: blade arm"),
        new(AxisNames.BulldozerBlade, Key.K, Key.I, GamepadAxis.RightY, "bulldozer: blade"),
        // The tower crane turns left on +1 and runs the trolley out on -1; every crane hauls its hook in on -1,
        // and the truck crane's boom rises on -1; their sticks are turned round to match the keys.
        new(AxisNames.TowerSlew, Key.Right, Key.Left, GamepadAxis.LeftX, "tower crane: slew", InvertPad: true),
        new(AxisNames.TowerTrolley, Key.Up, Key.Down, GamepadAxis.LeftY, "tower crane: trolley out / in", InvertPad: true),
        new(AxisNames.Hoist, Key.PageUp, Key.PageDown, GamepadAxis.Triggers, "cranes: hook up / down"),
        new(AxisNames.RopeSound, Key.PageUp, Key.PageDown, GamepadAxis.Triggers, "cranes: rope sound"),
        new(AxisNames.CraneSlew, Key.Left, Key.Right, GamepadAxis.LeftX, "truck crane: slew"),
        new(AxisNames.CraneLuff, Key.Up, Key.Down, GamepadAxis.LeftY, "truck crane: luff up / down", InvertPad: true),
        new(AxisNames.CraneTelescope, Key.K, Key.I, GamepadAxis.RightY, "truck crane: telescope"),
        new(AxisNames.Forks, Key.Down, Key.Up, GamepadAxis.LeftY, "forks"),
        new(AxisNames.RobotHeight, Key.K, Key.I, GamepadAxis.RightY, "robot arm: height"),
        new(AxisNames.RobotSide, Key.J, Key.L, GamepadAxis.RightX, "robot arm: side"),
        new(AxisNames.RobotReach, Key.U, Key.O, GamepadAxis.Shoulders, "robot arm: reach"),
        new(AxisNames.CameraYaw, Key.Z, Key.X, GamepadAxis.RightX, "camera: orbit", PadModifier: CameraModifier),
        new(AxisNames.CameraPitch, Key.Home, Key.End, GamepadAxis.RightY, "camera: tilt up / down", InvertPad: true, PadModifier: CameraModifier),
        new(AxisNames.CameraZoom, Key.N, Key.M, GamepadAxis.Triggers, "camera: zoom out / in", PadModifier: CameraModifier),
    ],
    [
        (GamepadButtons.East, Key.E),
        (GamepadButtons.West, Key.F),
        (GamepadButtons.North, Key.Q),
        (GamepadButtons.Start, Key.Escape),
        // The back button closes what covers the screen, as Esc does.
        (GamepadButtons.Select, Key.Escape),
    ],
    [
        new(CameraView, Key.C, GamepadButtons.RightThumb, "camera: next view"),
    ]);

    /// <summary>Feeds every bound axis from the keys held in <paramref name="input"/> and from <paramref name="pad"/>.
    /// Keys win over the pad; a key pair held both ways cancels out.</summary>
    public void Apply(ControlAxes axes, InputState input, in GamepadState pad)
    {
        for (int i = 0; i < Axes.Count; i++)
            axes.Feed(this, Axes[i].Axis, Value(Axes[i], input, pad, TakenByModifier(Axes[i], pad)));
    }

    // A pad axis that a held modifier has given to another binding says nothing to this one.
    bool TakenByModifier(AxisBinding binding, in GamepadState pad)
    {
        if (binding.PadModifier != GamepadButtons.None || binding.Pad == GamepadAxis.None) return false;
        // Indexed: this runs for every axis every frame, and a foreach over the list would box its enumerator.
        for (int i = 0; i < Axes.Count; i++)
        {
            var other = Axes[i];
            if (other.PadModifier != GamepadButtons.None && other.Pad == binding.Pad && pad.IsDown(other.PadModifier)) return true;
        }
        return false;
    }

    public static float Value(AxisBinding binding, InputState input, in GamepadState pad) => Value(binding, input, pad, padTaken: false);

    static float Value(AxisBinding binding, InputState input, in GamepadState pad, bool padTaken)
    {
        bool negative = binding.Negative != Key.None && input.GetKey(binding.Negative);
        bool positive = binding.Positive != Key.None && input.GetKey(binding.Positive);
        if (negative || positive) return (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (binding.PadButton != GamepadButtons.None && pad.IsDown(binding.PadButton)) return 1f;
        if (padTaken || (binding.PadModifier != GamepadButtons.None && !pad.IsDown(binding.PadModifier))) return 0f;
        float stick = ApplyDeadZone(pad.Read(binding.Pad));
        return binding.InvertPad ? -stick : stick;
    }

    /// <summary>Zero inside the dead zone, then rescaled so a stick pushed to the end still reads exactly ±1.</summary>
    public static float ApplyDeadZone(float value)
    {
        float size = MathF.Abs(value);
        if (!float.IsFinite(value) || size <= PadDeadZone) return 0f;
        float scaled = MathF.Min(1f, (size - PadDeadZone) / (0.95f - PadDeadZone));
        return MathF.CopySign(scaled, value);
    }
}
