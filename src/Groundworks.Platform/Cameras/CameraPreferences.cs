namespace Groundworks.Platform;

/// <summary>The player's feel of the follow camera, as factors of the camera's own rates: how fast it orbits and
/// zooms, whether up and down are turned round, and how stiffly it follows the machine. 1 leaves a rate as it is.</summary>
public sealed class CameraPreferences : EngineModule
{
    public static CameraPreferences Of(Engine engine) => engine.GetOrAddModule(static () => new CameraPreferences());

    public float Orbit { get; set; } = 1f;

    public float Zoom { get; set; } = 1f;

    public bool InvertVertical { get; set; }

    public float Stiffness { get; set; } = 1f;
}
