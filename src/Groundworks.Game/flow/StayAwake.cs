using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Keeps the screen from sleeping for the whole run; the first object that carries it stays across loads.</summary>
public sealed class StayAwake : Component
{
    static readonly RunState<bool> created = new(false);

    protected override void Awake()
    {
        if (created[Engine]) Destroy(GameObject);
        else
        {
            Engine.Scenes.KeepAcrossLoads(GameObject);
            created[Engine] = true;
        }
        Engine.Application.SleepTimeout = AppServices.NeverSleep;
    }
}
