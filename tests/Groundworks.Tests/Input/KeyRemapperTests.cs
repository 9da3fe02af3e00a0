/*
 * Checks how KeyRemapper lays a player's changes over the default bindings, and how those changes
 * reach the settings file and come back from it. A test starts an engine, binds or resets through
 * the remapper, then reads the action in force or the "bind." entries on disk. Tests that begin
 * from stored changes write the settings file first and ask for the remapper only afterwards.
 * Several tests also check the rule behind swapping and refusing: within one machine no key serves
 * two slots, while different machines may share a key.
 */
using System.Text.Json;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

public class KeyRemapperTests
{
    /// <summary>
    /// Looked up again at each call, so the tests lean on Of giving the same state for the same
    /// engine: what one call binds, the next must see.
    /// </summary>
    static KeyRemapper Remapper(TestEngine t) => KeyRemapper.Of(t.Engine);

    /// <summary>
    /// Opens a second store on the engine's settings file, so the result is what was written to
    /// disk and not what the engine holds in memory. Sorting keeps the comparisons independent of
    /// the order in the file.
    /// </summary>
    static string[] StoredBindings(TestEngine t) =>
        [.. new SettingsStore(t.Engine.Settings.FilePath, t.Engine.Log).All.Keys.Where(k => k.StartsWith("bind.", StringComparison.Ordinal)).Order()];

    /// <summary>What the axis reads with only <paramref name="key"/> held, through the bindings in force.</summary>
    static float Drive(TestEngine t, string axis, Key key)
    {
        t.Engine.Input.PressKey(key);
        // The axes take their values from the keys in Apply, so it has to run between the press
        // and the read.
        Remapper(t).Current.Apply(ControlAxes.Of(t.Engine), t.Engine.Input, GamepadState.None);
        float value = t.Engine.Input.GetAxis(axis);
        t.Engine.Input.ReleaseKey(key);
        // Applied once more after the release, so that the axis is back at rest for whatever reads
        // it next on this engine.
        Remapper(t).Current.Apply(ControlAxes.Of(t.Engine), t.Engine.Input, GamepadState.None);
        return value;
    }

    [Fact]
    public void A_key_bound_drives_the_action_and_only_the_change_is_stored()
    {
        using var t = new TestEngine();
        var result = Remapper(t).BindKey(AxisNames.ExcavatorBucket, BindingSlot.Positive, Key.B);

        Assert.Equal(new Rebind(RebindResult.Bound), result);
        Assert.Equal(1f, Drive(t, AxisNames.ExcavatorBucket, Key.B));
        Assert.Equal(0f, Drive(t, AxisNames.ExcavatorBucket, Key.L));
        // The entry is named after the axis's string value, which is not the name of the constant.
        // J, the slot left alone, gets no entry.
        Assert.Equal(["bind.ExcvatorHand.positive"], StoredBindings(t));

        // A second engine on the same data directory plays the next start of the game: it can know
        // of B only through the file.
        using var next = new TestEngine(dataDirectory: t.DataDirectory);
        Assert.Equal(Key.B, KeyRemapper.Of(next.Engine).Action(AxisNames.ExcavatorBucket).Positive);
    }

    [Theory]
    // Taken by another action of the same machine: the two swap.
    [InlineData(AxisNames.ExcavatorBucket, BindingSlot.Positive, Key.I, RebindResult.Swapped, AxisNames.ExcavatorStick)]
    // The action's own other key: its two keys swap, so the direction turns round.
    [InlineData(AxisNames.ExcavatorBucket, BindingSlot.Positive, Key.J, RebindResult.Swapped, AxisNames.ExcavatorBucket)]
    // W drives the trucks, not the excavator: no conflict.
    [InlineData(AxisNames.ExcavatorBucket, BindingSlot.Positive, Key.W, RebindResult.Bound, null)]
    public void A_key_taken_in_the_same_machine_swaps_and_one_of_another_machine_does_not(string axis, BindingSlot slot, Key key, RebindResult expected, string? other)
    {
        using var t = new TestEngine();
        // Read again below for the key the slot had before, so BindKey must put a new object in
        // Current and leave this one as it was.
        var before = Remapper(t).Current;
        var result = Remapper(t).BindKey(axis, slot, key);
        Assert.Equal(new Rebind(expected, other), result);

        var machine = KeyRemapper.MachineOf(Remapper(t).Action(axis));
        // Empty slots are left out, because two slots without a key are no clash but would count
        // as duplicates.
        var keys = Remapper(t).Actions.Where(a => KeyRemapper.MachineOf(a) == machine)
            .SelectMany(a => new[] { a.Negative, a.Positive }).Where(k => k != Key.None).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        if (other is not null && other != axis)
        {
            // The other action took the old key of the slot.
            var old = before.Axes.Single(a => a.Axis == axis).Positive;
            var taken = Remapper(t).Action(other);
            Assert.Contains(old, new[] { taken.Negative, taken.Positive });
        }
        // Shows that W was the trucks' key to begin with, so the next check proves they kept it
        // even when the bucket took W as well.
        Assert.Equal(Key.W, before.Axes.Single(a => a.Axis == AxisNames.GasBrake).Positive);
        Assert.Equal(Key.W, Remapper(t).Action(AxisNames.GasBrake).Positive);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F1)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    [InlineData(Key.None)]
    public void Keys_the_game_keeps_are_refused_and_nothing_changes(Key key)
    {
        using var t = new TestEngine();
        // Key.None is among the refused keys, so a slot cannot be emptied through BindKey.
        Assert.Equal(RebindResult.Refused, Remapper(t).BindKey(AxisNames.Steer, BindingSlot.Negative, key).Result);
        Assert.Equal(Key.A, Remapper(t).Action(AxisNames.Steer).Negative);
        Assert.Empty(StoredBindings(t));
    }

    [Fact]
    public void Reset_of_one_action_and_of_all_return_to_the_defaults_and_clear_the_file()
    {
        using var t = new TestEngine();
        var remapper = Remapper(t);
        remapper.BindKey(AxisNames.Steer, BindingSlot.Negative, Key.Q);
        remapper.BindKey(AxisNames.Forks, BindingSlot.Positive, Key.T);
        // Forks now carries two changes, a key and a pad button. The reset of that one action must
        // undo both and leave Steer's Q alone.
        remapper.BindPadButton(AxisNames.Forks, GamepadButtons.North);
        Assert.True(remapper.IsChanged(AxisNames.Forks));

        remapper.Reset(AxisNames.Forks);
        Assert.Equal((Key.Up, GamepadButtons.None), (remapper.Action(AxisNames.Forks).Positive, remapper.Action(AxisNames.Forks).PadButton));
        Assert.Equal(Key.Q, remapper.Action(AxisNames.Steer).Negative);
        Assert.Equal(["bind.Steer.negative"], StoredBindings(t));

        remapper.ResetAll();
        Assert.Equal(ControlBindings.Default.Axes, remapper.Current.Axes);
        // The commands and the pad's keys come through the player's layout unchanged.
        Assert.Equal(ControlBindings.Default.Actions, remapper.Current.Actions);
        Assert.Equal(ControlBindings.Default.PadKeys, remapper.Current.PadKeys);
        Assert.Empty(StoredBindings(t));
    }

    [Fact]
    public void Binding_a_slot_back_to_its_default_removes_its_change()
    {
        using var t = new TestEngine();
        Remapper(t).BindKey(AxisNames.Steer, BindingSlot.Negative, Key.Q);
        Remapper(t).BindKey(AxisNames.Steer, BindingSlot.Negative, Key.A);
        // A is the default here, so the slot counts as unchanged again. Kept as a stored change,
        // it would hold the slot at A even if the defaults moved.
        Assert.Empty(StoredBindings(t));
        Assert.False(Remapper(t).IsChanged(AxisNames.Steer));
    }

    [Fact]
    public void Defaults_that_change_under_a_stored_change_reach_every_slot_but_the_changed_one()
    {
        using var t = new TestEngine();
        // The boom's positive key is the player's; under ISO the boom's defaults move to I/K and the right stick.
        Remapper(t).BindKey(AxisNames.ExcavatorBoom, BindingSlot.Positive, Key.P);
        // Setting Defaults rebuilds the bindings in force with the player's stored changes laid on
        // top.
        Remapper(t).Defaults = ExcavatorPatterns.Apply(ControlBindings.Default, ExcavatorPattern.Iso);

        var boom = Remapper(t).Action(AxisNames.ExcavatorBoom);
        // Negative and the pad axis come from the new defaults, while Positive keeps the player's
        // P instead of the new K.
        Assert.Equal((Key.I, Key.P, GamepadAxis.RightY), (boom.Negative, boom.Positive, boom.Pad));
        // The stick has no change of its own, so it follows the new defaults to the arrow key the
        // boom gave up.
        Assert.Equal(Key.Up, Remapper(t).Action(AxisNames.ExcavatorStick).Positive);
    }

    [Fact]
    public void A_stored_value_that_names_no_key_is_passed_over()
    {
        using var t = new TestEngine();
        // Written before the remapper is first asked for, so the bad values are met on loading.
        // Each slot then falls back to its own default.
        File.WriteAllText(Path.Combine(t.DataDirectory, SettingsStore.FileName), """{"bind.Steer.negative":99999,"bind.Steer.pad":3}""");
        var steer = Remapper(t).Action(AxisNames.Steer);
        Assert.Equal((Key.A, GamepadButtons.None), (steer.Negative, steer.PadButton));
    }

    /// <summary>
    /// A change is written as axis.slot=key, with commas between changes. The second and third
    /// columns run in parallel: the warning at an index belongs to the setting at that index.
    /// </summary>
    public static TheoryData<string, string[], string[]> StoredBreakingTheRules => new()
    {
        // the stored changes (setting = key), the settings passed over, what each warning says
        { $"Steer.negative={Key.Escape},GasBrake.positive={Key.Escape},{AxisNames.ExcavatorBucket}.positive={Key.Escape}",
            ["Steer.negative", "GasBrake.positive", $"{AxisNames.ExcavatorBucket}.positive"], ["Esc is not a key", "Esc is not a key", "Esc is not a key"] },
        { $"Steer.negative={Key.F1},Steer.positive={Key.F11},GasBrake.negative={Key.F12},GasBrake.positive={Key.Enter}",
            ["Steer.negative", "Steer.positive", "GasBrake.negative", "GasBrake.positive"], ["is not a key", "is not a key", "is not a key", "is not a key"] },
        // I is the stick's own default key: the bucket's change gives way.
        { $"{AxisNames.ExcavatorBucket}.positive={Key.I}", [$"{AxisNames.ExcavatorBucket}.positive"], ["already drives another excavator action"] },
        // Both stored on P: the later action's change gives way, the earlier keeps P.
        { $"{AxisNames.ExcavatorStick}.positive={Key.P},{AxisNames.ExcavatorBucket}.positive={Key.P}", [$"{AxisNames.ExcavatorBucket}.positive"], ["already drives another excavator action"] },
        // W drives the trucks, not the excavator.
        { $"{AxisNames.ExcavatorBucket}.positive={Key.W}", [], [] },
    };

    [Theory, MemberData(nameof(StoredBreakingTheRules))]
    public void Stored_keys_go_through_the_panels_rules_and_each_one_passed_over_is_warned_of_once(string stored, string[] passedOver, string[] warnings)
    {
        using var t = new TestEngine();
        // "Steer.negative=F1" becomes the entry "bind.Steer.negative" holding the number of F1,
        // the form in which keys are stored.
        var changes = stored.Split(',').Select(change => change.Split('='))
            .ToDictionary(change => "bind." + change[0], change => (int)Enum.Parse<Key>(change[1]));
        // Written straight to the file because BindKey would refuse or swap some of these keys and
        // they would never be stored.
        File.WriteAllText(Path.Combine(t.DataDirectory, SettingsStore.FileName), JsonSerializer.Serialize(changes));

        var remapper = Remapper(t);
        // A rebuild under new defaults says nothing again.
        remapper.Defaults = ControlBindings.Default;

        foreach (var (setting, key) in changes)
        {
            var parts = setting.Split('.');
            var action = remapper.Action(parts[1]);
            var bound = parts[2] == "negative" ? action.Negative : action.Positive;
            var fallback = ControlBindings.Default.Axes.Single(a => a.Axis == parts[1]);
            // The slice drops "bind." to match the names in the theory data. A setting passed over
            // must read as its default, any other as the stored key: with stick and bucket both on
            // P, the stick reads P and the bucket goes back to L.
            Assert.Equal(passedOver.Contains(setting[5..]) ? (parts[2] == "negative" ? fallback.Negative : fallback.Positive) : (Key)key, bound);
        }
        var said = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // An exact count, so a warning repeated by the rebuild above would fail here.
        Assert.Equal(warnings.Length, said.Count);
        for (int i = 0; i < passedOver.Length; i++)
            Assert.Contains(warnings[i], Assert.Single(said, line => line.Contains($"bind.{passedOver[i]} ")));
        // Whatever was stored, the finished bindings must have no key twice within a machine,
        // untouched default keys included.
        foreach (var machine in remapper.Actions.GroupBy(KeyRemapper.MachineOf))
        {
            var keys = machine.SelectMany(a => new[] { a.Negative, a.Positive }).Where(k => k != Key.None).ToList();
            Assert.Equal(keys.Count, keys.Distinct().Count());
        }
    }

    [Fact]
    public void Pad_buttons_bind_and_swap_within_a_machine_and_the_rope_sound_follows_the_hoist()
    {
        using var t = new TestEngine();
        var remapper = Remapper(t);
        Assert.Equal(RebindResult.Bound, remapper.BindPadButton(AxisNames.Steer, GamepadButtons.North).Result);
        // The handbrake gives up its default South for North, and the steering, which held North,
        // receives South in exchange.
        Assert.Equal(new Rebind(RebindResult.Swapped, AxisNames.Steer), remapper.BindPadButton(AxisNames.Handbrake, GamepadButtons.North));
        Assert.Equal(GamepadButtons.South, remapper.Action(AxisNames.Steer).PadButton);
        Assert.Equal(RebindResult.Refused, remapper.BindPadButton(AxisNames.Steer, GamepadButtons.Start).Result);
        // The button type is a set of flags, so two can be passed in one value; a slot takes a
        // single button.
        Assert.Equal(RebindResult.Refused, remapper.BindPadButton(AxisNames.Steer, GamepadButtons.North | GamepadButtons.West).Result);

        remapper.BindKey(AxisNames.Hoist, BindingSlot.Negative, Key.Home);
        // The rope sound copies the hoist's keys. Action still answers for it, but the list of
        // actions leaves it out, so the player changes it only by changing the hoist.
        Assert.Equal(Key.Home, remapper.Action(AxisNames.RopeSound).Negative);
        Assert.DoesNotContain(remapper.Actions, a => a.Axis == AxisNames.RopeSound);
    }

    [Fact]
    public void The_cameras_view_command_rebinds_like_an_action_and_swaps_within_the_camera()
    {
        using var t = new TestEngine();
        var remapper = Remapper(t);
        Assert.Contains(remapper.Actions, a => a.Axis == ControlBindings.CameraView);
        Assert.Equal(RebindResult.Bound, remapper.BindKey(ControlBindings.CameraView, BindingSlot.Positive, Key.V).Result);
        Assert.Equal(Key.V, remapper.Current.KeyOf(ControlBindings.CameraView));
        // The view command has one key, kept in the Positive slot, so the Negative slot is
        // refused.
        Assert.Equal(RebindResult.Refused, remapper.BindKey(ControlBindings.CameraView, BindingSlot.Negative, Key.B).Result);

        // Z orbits the camera: the two swap, so the orbit takes V.
        Assert.Equal(new Rebind(RebindResult.Swapped, AxisNames.CameraYaw), remapper.BindKey(ControlBindings.CameraView, BindingSlot.Positive, Key.Z));
        Assert.Equal((Key.Z, Key.V), (remapper.Current.KeyOf(ControlBindings.CameraView), remapper.Action(AxisNames.CameraYaw).Negative));
        // A swap changes two actions, so both sides are stored; with only one written, the next
        // load would find Z on both.
        Assert.Equal(["bind.CameraView.positive", "bind.CameraYaw.negative"], StoredBindings(t));

        remapper.Reset(ControlBindings.CameraView);
        Assert.Equal(Key.C, remapper.Current.KeyOf(ControlBindings.CameraView));
    }
}
