namespace Groundworks.Platform;

/// <summary>A view into the scene along the object's +Z axis. The enabled camera of highest depth is drawn.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public Color Background = Color.FromBytes(150, 190, 230);

    /// <summary>The camera that is drawn: enabled, in an active object, highest depth first.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        foreach (var camera in engine.FindObjectsOfType<Camera>())
            if (best is null || camera.Depth > best.Depth) best = camera;
        return best;
    }
}
