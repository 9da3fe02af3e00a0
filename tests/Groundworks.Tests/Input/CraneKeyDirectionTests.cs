using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

/// <summary>Each crane key moves the machine the way its name says, through the default bindings and the real
/// machines of the yard.</summary>
public sealed class CraneKeyDirectionTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    public enum Measure { HookHeight, BoomHeadHeight, TrolleyReach }

    [Theory]
    [InlineData("truckcrane", Key.PageUp, Key.PageDown, Measure.HookHeight, 1)]
    [InlineData("truckcrane", Key.PageDown, Key.PageUp, Measure.HookHeight, -1)]
    [InlineData("loadercrane", Key.PageUp, Key.PageDown, Measure.HookHeight, 1)]
    [InlineData("tower", Key.PageUp, Key.PageDown, Measure.HookHeight, 1)]
    [InlineData("truckcrane", Key.Up, Key.Down, Measure.BoomHeadHeight, 1)]
    [InlineData("truckcrane", Key.Down, Key.Up, Measure.BoomHeadHeight, -1)]
    [InlineData("tower", Key.Up, Key.Down, Measure.TrolleyReach, 1)]
    [InlineData("tower", Key.Down, Key.Up, Measure.TrolleyReach, -1)]
    public void A_crane_key_moves_its_part_the_way_the_key_points(string machine, Key key, Key opposite, Measure measure, int sign)
    {
        YardScene.Register(t.Engine, machine);
        t.Engine.Scenes.LoadNow(YardScene.Name);
        t.Frames(2);
        var root = t.Engine.FindObjectOfType<MachineYard>()!.Current!.Root.Transform;
        Hold(opposite, 1f); // away from the end the key moves toward, the hook still clear of the ground
        t.Seconds(2f);      // the tower crane's trolley coasts to a stop
        float before = Read(root, measure);
        Hold(key, 3f);       // long enough for the tower crane's trolley to pick up speed
        float moved = Read(root, measure) - before;
        Assert.True(MathF.Sign(moved) == sign && MathF.Abs(moved) > 0.5f, $"{key} moved the {measure} by {moved:F2}");
    }

    void Hold(Key key, float seconds)
    {
        var input = t.Engine.Input;
        input.PressKey(key);
        ControlBindings.Default.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        t.Seconds(seconds);
        input.ReleaseKey(key);
        ControlBindings.Default.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
    }

    static float Read(Transform root, Measure measure) => measure switch
    {
        Measure.HookHeight => HoistRopeOf(root).Hook!.Position.Y,
        Measure.BoomHeadHeight => Part(root, "Boom head").Position.Y,
        _ => Flat(Part(root, "Trolley").Position - root.Position).Length(),
    };

    // The loader crane's rope hangs from an object of its own that follows the boom tip.
    static Rope HoistRopeOf(Transform root) =>
        root.GetComponentInChildren<MobileCrane>()?.Rope ?? root.GetComponentInChildren<MobileCran>()?.Rope ?? root.GetComponentInChildren<CraneControl_QR2>()!.Rope!;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Transform Part(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>().First(p => p.GameObject.Name == name);
}
