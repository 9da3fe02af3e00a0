using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A loading screen: it loads a scene in the background while a slider follows the load, and lets the scene
/// in after the slider's last five-second fill.</summary>
public sealed class Loading : Component
{
    public Slider? load;
    public BackgroundLoad? async;
    public Label? text;
    public string level = "";
    public bool autoload;

    protected override void Start()
    {
        if (!autoload) return;
        Engine.Time.TimeScale = 1f;
        async = Engine.Scenes.LoadInBackground(level);
        if (text is not null) text.Text = "0%";
        _Loading();
    }

    public void _Loading()
    {
        if (load is null || async is null) return;
        var pending = async;
        if (pending.Progress >= 0.9f)
            load.SlideTo(1f, 5f).WithEase(Ease.Linear).WhenDone(() => pending.AllowSceneActivation = true);
        else load.SlideTo(pending.Progress, 1f).WithEase(Ease.Linear).WhenDone(() => Invoke(nameof(_Loading), 0.5f));
    }
}
