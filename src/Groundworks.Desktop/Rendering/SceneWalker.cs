using Groundworks.Platform;
using Camera = Groundworks.Platform.Camera;

namespace Groundworks.Desktop.Rendering;

/// <summary>Finds, once per frame and without allocating, the active mesh renderers, the main camera and the site's light
/// of the loaded scenes.</summary>
public sealed class SceneWalker
{
    public List<MeshRenderer> Statics { get; } = [];

    /// <summary>The moving renderers, each with the rigid body it rides on.</summary>
    public List<MovingRenderer> Moving { get; } = [];

    /// <summary>The camera that is drawn: enabled, in an active object, of highest depth (the first of equals).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first enabled site light among the active objects; none means noon.</summary>
    public TimeOfDay Time { get; private set; }

    bool timeFound;

    public void Collect(Engine engine)
    {
        Statics.Clear();
        Moving.Clear();
        Camera = null;
        Time = TimeOfDay.Noon;
        timeFound = false;
        Visit(engine.Scenes.KeptScene);
        if (engine.Scenes.ActiveScene is { } active) Visit(active);
    }

    void Visit(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], null);
    }

    /// <param name="body">The nearest rigid body above <paramref name="go"/>: handed down the walk, so no renderer has
    /// to search up the tree for the body it moves with.</param>
    void Visit(GameObject go, Rigidbody? body)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        body = go.GetComponent<Rigidbody>() ?? body;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } r:
                    if (r.Static) Statics.Add(r);
                    else Moving.Add(new MovingRenderer(r, body));
                    break;
                case Camera { Enabled: true, IsDestroyed: false } c when Camera is null || c.Depth > Camera.Depth:
                    Camera = c;
                    break;
                case SiteLight { Enabled: true, IsDestroyed: false } light when !timeFound:
                    Time = light.Time;
                    timeFound = true;
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, body);
    }
}

/// <summary>A renderer that is not static scenery, with the nearest rigid body on its object or above it (none for
/// one moved by code alone).</summary>
public readonly record struct MovingRenderer(MeshRenderer Renderer, Rigidbody? Body);
