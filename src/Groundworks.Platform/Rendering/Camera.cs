namespace Groundworks.Platform;

/// <summary>A view into the scene along the object's +Z axis. The enabled camera of highest depth in an active object is drawn.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public Color Background = Color.FromBytes(150, 190, 230);
}
