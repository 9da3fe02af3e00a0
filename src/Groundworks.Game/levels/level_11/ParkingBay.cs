using Groundworks.Platform;

namespace Groundworks.Game.level_11;

/// <summary>
/// The destination bay painted on the yard: it waits in the paint its renderer is given and turns green once the
/// forklift is parked in it, so that the player sees the bay has counted. Its arrow marks the bay from afar and
/// stands aside while the forklift is close, so that it never hangs over the forklift being brought in; the
/// paint and the posts say where the bay is then.
/// </summary>
public sealed class ParkingBay : Component
{
    public GameObject? vehicle;
    /// <summary>The bay's own arrow over its middle.</summary>
    public GameObject? arrow;
    /// <summary>Metres from the bay's middle (seen from above) within which the arrow stands aside.</summary>
    public float clearWithin = 6f;
    public Color parkedColor = Color.FromHex("#3FB950");

    public bool Parked { get; private set; }

    protected override void Update()
    {
        if (Parked || arrow is null || vehicle is null) return;
        var off = vehicle.Transform.Position - Transform.Position;
        bool near = off.X * off.X + off.Z * off.Z < clearWithin * clearWithin;
        if (arrow.ActiveSelf == near) arrow.SetActive(!near);
    }

    /// <summary>The forklift is in: the bay turns green and its arrow goes for good.</summary>
    public void Park()
    {
        Parked = true;
        if (GetComponent<MeshRenderer>() is { } paint) paint.Color = parkedColor;
        arrow?.SetActive(false);
    }
}
