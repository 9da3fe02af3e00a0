using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The first scene's controller: it loads the next scene in the background and turns the stories of a tower one
/// after another, half a turn one way and then back, until the load is ready; then the next scene takes over.
/// </summary>
public sealed class SplashScene : Component
{
    public Image? load;
    public BackgroundLoad? async;
    public Label? text;
    public string level = "";
    public bool autoload;
    public Transform[] stories = [];
    public float time = 3f;
    public float delay;
    public float add = 0.5f;
    public Vector3 rot;

    protected override void Start()
    {
        if (!autoload) return;
        Engine.Time.TimeScale = 1f;
        async = Engine.Scenes.LoadInBackground(level);
        if (text is not null) text.Text = "0%";
        RotateTowerR();
    }

    public void RotateTowerR() => RotateTower(+180f, nameof(RotateTowerL));

    public void RotateTowerL() => RotateTower(-180f, nameof(RotateTowerR));

    /// <summary>Gives every story a staggered half-turn, then lets the next scene in when it is ready or schedules
    /// the turn back for when the last story has come to rest.</summary>
    void RotateTower(float turn, string next)
    {
        delay = 0f;
        foreach (var story in stories)
        {
            var angles = story.LocalEulerAngles;
            rot = new Vector3(angles.X, angles.Y + turn, angles.Z);
            story.RotateLocalTo(rot, time, RotationMode.Shortest).WithDelay(delay);
            delay += add;
        }
        if (async is not null && async.Progress >= 0.9f) async.AllowSceneActivation = true;
        else Invoke(next, time + delay);
    }

    /// <summary>Lets the loaded scene in at once.</summary>
    public void Loading_complete()
    {
        if (async is not null) async.AllowSceneActivation = true;
    }

    /// <summary>Lets the progress image follow the load; it never lets the scene in by itself.</summary>
    public void _Loading()
    {
        if (load is null || async is null) return;
        if (async.Progress >= 0.9f) load.FillTo(1f, 5f).WithEase(Ease.Linear);
        else load.FillTo(async.Progress, 1f).WithEase(Ease.Linear).WhenDone(() => Invoke(nameof(_Loading), 0.5f));
    }
}
