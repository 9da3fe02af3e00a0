using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sun, sky and haze of each hour a site can be lit at, in the world's coordinates.</summary>
public static class SiteLights
{
    static readonly SceneLight noon = new(
        SunDirection: Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f)),
        SunColor: new Vector3(1.0f, 0.95f, 0.85f),
        SkyAmbient: new Vector3(0.42f, 0.48f, 0.58f),
        GroundAmbient: new Vector3(0.28f, 0.25f, 0.22f),
        FogColor: new Vector3(0.76f, 0.84f, 0.92f),
        FogDensity: 0.0040f,
        Zenith: new Vector3(0.24f, 0.44f, 0.71f));

    // Low suns throw long shadows across the site; they stand where a camera behind the machine meets them.
    static readonly SceneLight morning = new(
        SunDirection: Vector3.Normalize(new Vector3(-0.7f, -0.55f, -0.45f)),
        SunColor: new Vector3(1.0f, 0.86f, 0.68f),
        SkyAmbient: new Vector3(0.44f, 0.47f, 0.56f),
        GroundAmbient: new Vector3(0.27f, 0.24f, 0.22f),
        FogColor: new Vector3(0.86f, 0.84f, 0.82f),
        FogDensity: 0.0046f,
        Zenith: new Vector3(0.33f, 0.48f, 0.70f));

    static readonly SceneLight evening = new(
        SunDirection: Vector3.Normalize(new Vector3(0.65f, -0.52f, 0.5f)),
        SunColor: new Vector3(1.0f, 0.72f, 0.46f),
        SkyAmbient: new Vector3(0.40f, 0.40f, 0.52f),
        GroundAmbient: new Vector3(0.30f, 0.23f, 0.19f),
        FogColor: new Vector3(0.93f, 0.76f, 0.62f),
        FogDensity: 0.0042f,
        Zenith: new Vector3(0.26f, 0.34f, 0.58f));

    public static SceneLight Of(TimeOfDay time) => time switch
    {
        TimeOfDay.Morning => morning,
        TimeOfDay.Evening => evening,
        _ => noon,
    };
}
