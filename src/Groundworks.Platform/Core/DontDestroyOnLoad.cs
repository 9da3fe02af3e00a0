namespace Groundworks.Platform;

/// <summary>Keeps the first object that carries it alive across scene loads; copies brought by reloading its
/// scene remove themselves.</summary>
public sealed class DontDestroyOnLoad : Component
{
    static readonly RunState<bool> created = new(false);

    protected override void Awake()
    {
        Log.Info("Dont destroy : " + Name);
        if (created[Engine])
        {
            Destroy(GameObject);
            return;
        }
        Engine.Scenes.KeepAcrossLoads(GameObject);
        created[Engine] = true;
    }
}
