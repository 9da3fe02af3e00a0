using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// What a pilot has that a player has: eyes on the scene (the parts its level's site handed out, objects by tag,
/// their poses, the panels on screen) and hands on the controls (the named input axes and clicks on on-screen
/// buttons). A pilot moves nothing and calls no level code.
/// </summary>
public sealed class Cockpit(Engine engine)
{
    readonly HashSet<string> held = new(StringComparer.Ordinal);

    public Engine Engine { get; } = engine;

    /// <summary>Game seconds since the run began.</summary>
    public float Time => Engine.Time.Time;

    /// <summary>The first shown object of this name.</summary>
    public GameObject? See(string name) => Engine.Find(name);

    public bool Shows(string name) => Engine.Find(name) is not null;

    /// <summary>The object is in the scene and shown (active, with all its parents).</summary>
    public bool Shows(GameObject thing) => thing.ActiveInHierarchy;

    /// <summary>The handles of this kind that the builder of a shown object gave (see <see cref="Handles{T}"/>).</summary>
    public T Handles<T>() where T : class =>
        Engine.FindObjectOfType<Handles<T>>()?.Value
        ?? throw new InvalidOperationException($"Nothing shown in the scene carries the handles {typeof(T).Name}.");

    /// <summary>Every shown object with this tag, in scene order.</summary>
    public GameObject[] SeeTagged(string tag) => Engine.FindAllWithTag(tag);

    /// <summary>Holds an axis at <paramref name="value"/> until told otherwise.</summary>
    public void Hold(string axis, float value)
    {
        Engine.Input.SetAxis(axis, value);
        if (value == 0f) held.Remove(axis);
        else held.Add(axis);
    }

    public void Release(string axis) => Hold(axis, 0f);

    /// <summary>Lets go of every control this pilot holds.</summary>
    public void ReleaseAll()
    {
        foreach (var axis in held) Engine.Input.SetAxis(axis, 0f);
        held.Clear();
    }

    /// <summary>Clicks the button where it is on screen, as a finger would; tells whether a button took the
    /// click (none does when it is not shown).</summary>
    public bool Press(Button button)
    {
        var ui = UiSystem.Of(Engine);
        return ui.ElementOf(button) is { } element && ui.Click(element.ScreenBounds.Center);
    }

    /// <summary>Clicks the close button of the interstitial on screen, if one shows; tells whether it did.</summary>
    public bool CloseInterstitial()
    {
        if (ZarnetSdk.Instance is not { Interstitials.IsShowing: true } sdk) return false;
        var promotionClose = sdk.crossPromo?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == CrossPromo.CloseButtonName);
        return (promotionClose is not null && Press(promotionClose))
            || (Platform.Ads.AdScreen.For(Engine).CloseButton is { } close && Press(close));
    }

    /// <summary>The horizontal bearing (degrees, 0 along +Z, clockwise seen from above) from one point to another.</summary>
    public static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>The horizontal distance between two points.</summary>
    public static float Reach(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();
}
