namespace Groundworks.Platform;

/// <summary>Which part of an action a new key or button takes.</summary>
public enum BindingSlot { Negative, Positive, PadButton }

/// <summary>What a rebind did: bound it, swapped keys with another action of the same machine, or refused a key the
/// game keeps for itself.</summary>
public enum RebindResult { Bound, Swapped, Refused }

/// <summary>The outcome of one rebind; <paramref name="Other"/> names the action that gave up the key in a swap.</summary>
public readonly record struct Rebind(RebindResult Result, string? Other = null);

/// <summary>
/// The player's own key and pad-button layout on top of the default bindings. Only the changes from the defaults are
/// stored (one settings key per changed slot, "bind.AXIS.negative|positive|pad"), so a default that moves in a
/// later version still reaches every slot the player left alone. A key already used by another action of the same
/// machine is swapped: that action takes the old key of the one being bound, so no machine ever has two actions on
/// one key. The pause, help, fullscreen and screenshot keys are refused. The stored changes go through the same
/// rules when they are read: a refused key, or a second action on one key of a machine, is passed over (the action
/// keeps its default) with one warning.
/// </summary>
public sealed class KeyRemapper : EngineModule
{
    const string Prefix = "bind.";

    /// <summary>Keys the game reads for itself everywhere.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key> { Key.Escape, Key.F1, Key.F11, Key.F12, Key.Enter };

    /// <summary>Axes that always take the keys of another (the rope's sound runs with the hoist).</summary>
    static readonly Dictionary<string, string> Followers = new(StringComparer.Ordinal) { [AxisNames.RopeSound] = AxisNames.Hoist };

    readonly SettingsStore store;
    readonly Log? log;
    // Stored changes already warned about, so a rebuild does not say them again.
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    ControlBindings defaults;

    public KeyRemapper(SettingsStore store, ControlBindings defaults, Log? log = null)
    {
        this.store = store;
        this.defaults = defaults;
        this.log = log;
        Current = Build();
    }

    /// <summary>The remapper of an engine over its settings and <see cref="ControlBindings.Default"/>, added on first use.</summary>
    // Not through a making callback: one that reads the engine would be a new closure on every look-up, and the
    // player camera looks its view key up every frame.
    public static KeyRemapper Of(Engine engine) =>
        engine.GetModule<KeyRemapper>() ?? engine.AddModule(new KeyRemapper(engine.Settings, ControlBindings.Default, engine.Log));

    /// <summary>The bindings the player's changes apply to (the game's layout with its excavator pattern).</summary>
    public ControlBindings Defaults
    {
        get => defaults;
        set
        {
            defaults = value;
            Rebuild();
        }
    }

    /// <summary>The bindings in force: the defaults with the player's changes.</summary>
    public ControlBindings Current { get; private set; }

    /// <summary>Raised after <see cref="Current"/> changed.</summary>
    public event Action? Changed;

    /// <summary>The actions a player can rebind, in the order of the bindings: the axes, then the commands, each
    /// command seen as an axis whose positive key it is (it has no negative one).</summary>
    public IEnumerable<AxisBinding> Actions => Rebindable(Current);

    static IEnumerable<AxisBinding> Rebindable(ControlBindings bindings) =>
        bindings.Axes.Where(a => !Followers.ContainsKey(a.Axis)).Concat(bindings.Actions.Select(AsAxis));

    static AxisBinding AsAxis(KeyAction command) =>
        new(command.Action, Key.None, command.Key, GamepadAxis.None, command.Purpose, command.PadButton);

    static bool IsCommand(ControlBindings bindings, string axis) => bindings.Actions.Any(a => a.Action == axis);

    /// <summary>The machine an action belongs to: its purpose up to the colon ("excavator" of "excavator: boom").</summary>
    public static string MachineOf(AxisBinding binding)
    {
        int colon = binding.Purpose.IndexOf(':');
        return colon < 0 ? binding.Purpose : binding.Purpose[..colon];
    }

    public AxisBinding Action(string axis) =>
        Current.Axes.FirstOrDefault(a => a.Axis == axis) ?? Rebindable(Current).FirstOrDefault(a => a.Axis == axis) ?? throw new ArgumentException($"no action drives the axis '{axis}'", nameof(axis));

    /// <summary>True when the player changed any slot of the action.</summary>
    public bool IsChanged(string axis) => Enum.GetValues<BindingSlot>().Any(slot => store.HasKey(KeyOf(axis, slot)));

    /// <summary>Puts <paramref name="key"/> on one key slot of an action.</summary>
    public Rebind BindKey(string axis, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.PadButton) throw new ArgumentException("a key goes on the negative or the positive slot", nameof(slot));
        if (Refuses(Current, axis, slot, key)) return new Rebind(RebindResult.Refused);
        return Bind(axis, slot, (int)key);
    }

    /// <summary>Puts a pad button on an action: held, it drives the action fully.</summary>
    public Rebind BindPadButton(string axis, GamepadButtons button)
    {
        // One button at a time; Start is the pad's pause.
        if (button == GamepadButtons.None || button == GamepadButtons.Start || (button & (button - 1)) != 0) return new Rebind(RebindResult.Refused);
        return Bind(axis, BindingSlot.PadButton, (int)button);
    }

    public void Reset(string axis)
    {
        foreach (var slot in Enum.GetValues<BindingSlot>()) store.DeleteKey(KeyOf(axis, slot));
        store.Flush();
        Rebuild();
    }

    public void ResetAll()
    {
        foreach (var key in store.All.Keys.Where(k => k.StartsWith(Prefix, StringComparison.Ordinal)).ToList()) store.DeleteKey(key);
        store.Flush();
        Rebuild();
    }

    Rebind Bind(string axis, BindingSlot slot, int value)
    {
        var action = Action(axis);
        int old = Read(action, slot);
        if (old == value) return new Rebind(RebindResult.Bound);
        string machine = MachineOf(action);
        Rebind result = new(RebindResult.Bound);
        foreach (var other in Actions)
        {
            if (MachineOf(other) != machine) continue;
            foreach (var otherSlot in SlotsLike(slot))
            {
                if ((other.Axis == axis && otherSlot == slot) || Read(other, otherSlot) != value) continue;
                Store(other.Axis, otherSlot, old);
                result = new Rebind(RebindResult.Swapped, other.Axis);
            }
        }
        Store(axis, slot, value);
        store.Flush();
        Rebuild();
        return result;
    }

    static bool Refuses(ControlBindings bindings, string axis, BindingSlot slot, Key key) =>
        key == Key.None || Reserved.Contains(key) || slot == BindingSlot.Negative && IsCommand(bindings, axis);

    static BindingSlot[] SlotsLike(BindingSlot slot) =>
        slot == BindingSlot.PadButton ? [BindingSlot.PadButton] : [BindingSlot.Negative, BindingSlot.Positive];

    // A change equal to the default is no change: the key goes, so a later default reaches the slot.
    void Store(string axis, BindingSlot slot, int value)
    {
        var fallback = Rebindable(defaults).FirstOrDefault(a => a.Axis == axis);
        if (fallback is not null && Read(fallback, slot) == value) store.DeleteKey(KeyOf(axis, slot));
        else store.SetInt(KeyOf(axis, slot), value);
    }

    static int Read(AxisBinding binding, BindingSlot slot) => slot switch
    {
        BindingSlot.Negative => (int)binding.Negative,
        BindingSlot.Positive => (int)binding.Positive,
        _ => (int)binding.PadButton,
    };

    static string KeyOf(string axis, BindingSlot slot) => Prefix + axis + "." + slot switch
    {
        BindingSlot.Negative => "negative",
        BindingSlot.Positive => "positive",
        _ => "pad",
    };

    void Rebuild()
    {
        Current = Build();
        Changed?.Invoke();
    }

    ControlBindings Build()
    {
        // Stored changes passed over, with why; a clash found passes one more over and builds again.
        var passedOver = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            var bindings = Apply(passedOver);
            if (SecondOnAKey(bindings) is not { } clash) return Warned(bindings, passedOver);
            passedOver[clash.Setting] = clash.Why;
        }
    }

    ControlBindings Warned(ControlBindings bindings, Dictionary<string, string> passedOver)
    {
        foreach (var (setting, why) in passedOver)
            if (warned.Add(setting)) log?.Warning($"Key binding {setting} in {store.FilePath}: {why}; the action keeps its default");
        return bindings;
    }

    ControlBindings Apply(Dictionary<string, string> passedOver)
    {
        var axes = new List<AxisBinding>(defaults.Axes.Count);
        foreach (var binding in defaults.Axes) axes.Add(WithChanges(binding, passedOver));
        for (int i = 0; i < axes.Count; i++)
            if (Followers.TryGetValue(axes[i].Axis, out var leader) && axes.Find(a => a.Axis == leader) is { } led)
                axes[i] = axes[i] with { Negative = led.Negative, Positive = led.Positive, PadButton = led.PadButton };
        var commands = new List<KeyAction>(defaults.Actions.Count);
        foreach (var command in defaults.Actions)
        {
            var changed = WithChanges(AsAxis(command), passedOver);
            commands.Add(command with { Key = changed.Positive, PadButton = changed.PadButton });
        }
        return defaults.With(axes, commands);
    }

    /// <summary>The stored change to pass over where two actions of one machine share a key: the later one's, or
    /// the earlier one's when only that is stored; null when no stored change clashes (the defaults' own are left).</summary>
    (string Setting, string Why)? SecondOnAKey(ControlBindings bindings)
    {
        foreach (var machine in Rebindable(bindings).GroupBy(MachineOf))
        {
            var holders = new Dictionary<Key, string>();
            foreach (var action in machine)
                foreach (var slot in SlotsLike(BindingSlot.Negative))
                {
                    var key = (Key)Read(action, slot);
                    if (key == Key.None) continue;
                    if (!holders.TryGetValue(key, out var first))
                    {
                        holders[key] = KeyOf(action.Axis, slot);
                        continue;
                    }
                    var second = KeyOf(action.Axis, slot);
                    var why = $"{Describe(key)} already drives another {machine.Key} action";
                    if (store.HasKey(second)) return (second, why);
                    if (store.HasKey(first)) return (first, why);
                }
        }
        return null;
    }

    AxisBinding WithChanges(AxisBinding binding, Dictionary<string, string> passedOver)
    {
        Key KeyOr(BindingSlot slot, Key fallback)
        {
            var setting = KeyOf(binding.Axis, slot);
            if (!store.HasKey(setting) || passedOver.ContainsKey(setting)) return fallback;
            var key = (Key)store.GetInt(setting);
            // Stored values that name no key (a file from elsewhere), or that the panel would refuse, are passed over.
            if (!Enum.IsDefined(key)) passedOver[setting] = $"{store.GetInt(setting)} names no key";
            else if (Refuses(defaults, binding.Axis, slot, key)) passedOver[setting] = $"{Describe(key)} is not a key an action can take";
            else return key;
            return fallback;
        }
        var pad = binding.PadButton;
        if (store.HasKey(KeyOf(binding.Axis, BindingSlot.PadButton)))
        {
            int stored = store.GetInt(KeyOf(binding.Axis, BindingSlot.PadButton));
            if (stored == 0 || (Enum.IsDefined((GamepadButtons)stored) && (stored & (stored - 1)) == 0)) pad = (GamepadButtons)stored;
        }
        return binding with { Negative = KeyOr(BindingSlot.Negative, binding.Negative), Positive = KeyOr(BindingSlot.Positive, binding.Positive), PadButton = pad };
    }

    /// <summary>How a key reads on the bindings panel.</summary>
    public static string Describe(Key key) => key == Key.None ? "—" : ControlHelp.Name(key);
}
