using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The controller of the loading scene: it restarts time, shows the busy indicator and loads the gameplay.</summary>
public sealed class LoadingScene : Component
{
    protected override void Start()
    {
        // A finished level stops time; the road into the next one starts it again here.
        Engine.Time.TimeScale = 1f;
        Engine.Application.ActivityIndicatorStyle = ActivityIndicatorStyle.Large;
        Engine.Application.StartActivityIndicator();
        Engine.Scenes.Load(SceneNames.GamePlay);
    }
}
