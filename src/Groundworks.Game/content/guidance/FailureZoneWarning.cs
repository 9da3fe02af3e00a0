using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Makes a failure zone visible before it fails the player: put it beside the zone's <see cref="OnTriggerGameOver"/>
/// and box collider. While the player's machine (tagged "Player") is within <see cref="warnDistance"/> metres of the
/// zone, the guidance layer shows a warning naming it and pulses the screen's edge, stronger the closer it gets.
/// </summary>
public sealed class FailureZoneWarning : Component
{
    public string zoneName = "the danger zone";
    public float warnDistance = 5f;

    BoxCollider? box;
    GameObject? player;
    BoxCollider[] footprint = [];

    /// <summary>Metres between the player's machine and the zone on the ground, as last measured.</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    protected override void Start() => box = GetComponent<BoxCollider>();

    protected override void Update()
    {
        if (box is null) return;
        if (player is not { IsDestroyed: false, ActiveInHierarchy: true } || player.Tag != SceneTags.Player)
        {
            player = Engine.FindWithTag(SceneTags.Player);
            footprint = player?.GetComponentsInChildren<BoxCollider>() ?? [];
        }
        Distance = player is null ? float.PositiveInfinity : Gap(player);
        if (Distance > warnDistance) return;
        GuidanceLayer.Of(Engine)?.Warn(WarningText(), 1f - Distance / warnDistance);
    }

    string shownName = "", upperName = "", text = "";
    readonly char[] shownMetres = new char[16];
    int shownMetresLength = -1;

    /// <summary>The warning for the distance now, made anew only when the metres it shows change: it is asked
    /// for every frame the machine is near.</summary>
    string WarningText()
    {
        if (!ReferenceEquals(shownName, zoneName)) (shownName, upperName, shownMetresLength) = (zoneName, zoneName.ToUpperInvariant(), -1);
        Span<char> metres = stackalloc char[16];
        int length = 0;
        if (Distance > 0f && !Distance.TryFormat(metres, out length, "F0", CultureInfo.InvariantCulture)) length = 0;
        var now = metres[..length];
        if (length == shownMetresLength && now.SequenceEqual(shownMetres.AsSpan(0, length))) return text;
        now.CopyTo(shownMetres);
        shownMetresLength = length;
        text = Distance <= 0f
            ? $"DANGER: {upperName}!"
            : string.Create(CultureInfo.InvariantCulture, $"DANGER: {upperName} {Distance:F0} m AWAY");
        return text;
    }

    /// <summary>The gap on the ground between the zone's box and the nearest corner of the machine's solid boxes
    /// (its origin, when it has none).</summary>
    float Gap(GameObject machine)
    {
        float nearest = float.PositiveInfinity;
        bool any = false;
        foreach (var part in footprint)
        {
            if (part.IsTrigger || !part.Enabled || part.IsDestroyed) continue;
            any = true;
            var half = part.Size / 2f;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = part.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                nearest = MathF.Min(nearest, GapTo(part.Transform.TransformPoint(local)));
            }
        }
        return any ? nearest : GapTo(machine.Transform.Position);
    }

    float GapTo(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world) - box!.Center;
        var half = box.Size / 2f;
        var outside = new Vector2(MathF.Max(0f, MathF.Abs(local.X) - half.X), MathF.Max(0f, MathF.Abs(local.Z) - half.Z));
        return outside.Length();
    }
}
