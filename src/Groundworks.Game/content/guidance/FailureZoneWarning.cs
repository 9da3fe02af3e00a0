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

    /// <summary>What of the player's machine nears the zone, in the player's words, where that is a part moved
    /// about in the air (a robot arm's grabber) rather than a machine on the ground: the warning names it, to the
    /// tenth of a metre ("DANGER: GRABBER 0.3 m FROM THE COLD FRAME"), and the gap is measured through the air from
    /// the part's box, so a part passing high over the zone is not near it. Empty for a machine on the ground.</summary>
    public string partName = "";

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

    string shownName = "", upperName = "", shownPart = "", upperPart = "", text = "";
    readonly char[] shownMetres = new char[16];
    int shownMetresLength = -1;

    /// <summary>The warning for the distance now, made anew only when the metres it shows change: it is asked
    /// for every frame the machine is near.</summary>
    string WarningText()
    {
        if (!ReferenceEquals(shownName, zoneName)) (shownName, upperName, shownMetresLength) = (zoneName, zoneName.ToUpperInvariant(), -1);
        if (!ReferenceEquals(shownPart, partName)) (shownPart, upperPart, shownMetresLength) = (partName, partName.ToUpperInvariant(), -1);
        bool part = partName.Length > 0;
        Span<char> metres = stackalloc char[16];
        int length = 0;
        if (Distance > 0f && !Distance.TryFormat(metres, out length, part ? "F1" : "F0", CultureInfo.InvariantCulture)) length = 0;
        var now = metres[..length];
        if (length == shownMetresLength && now.SequenceEqual(shownMetres.AsSpan(0, length))) return text;
        now.CopyTo(shownMetres);
        shownMetresLength = length;
        text = (part, Distance <= 0f) switch
        {
            (false, true) => $"DANGER: {upperName}!",
            (false, false) => string.Create(CultureInfo.InvariantCulture, $"DANGER: {upperName} {Distance:F0} m AWAY"),
            (true, true) => $"DANGER: {upperPart} IN THE {upperName}!",
            (true, false) => string.Create(CultureInfo.InvariantCulture, $"DANGER: {upperPart} {Distance:F1} m FROM THE {upperName}"),
        };
        return text;
    }

    /// <summary>The gap on the ground between the zone's box and the nearest corner of the machine's solid boxes
    /// (its origin, when it has none); through the air from a named part's boxes, its trigger too.</summary>
    float Gap(GameObject machine)
    {
        float nearest = float.PositiveInfinity;
        bool any = false;
        foreach (var part in footprint)
        {
            if ((part.IsTrigger && partName.Length == 0) || !part.Enabled || part.IsDestroyed) continue;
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
        var outside = new Vector3(MathF.Max(0f, MathF.Abs(local.X) - half.X), 0f, MathF.Max(0f, MathF.Abs(local.Z) - half.Z));
        if (partName.Length > 0) outside.Y = MathF.Max(0f, MathF.Abs(local.Y) - half.Y);
        return outside.Length();
    }
}
