using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The level selection screen of the main menu, styled as a lift: one button per level, locked beyond the
/// highest unlocked level. Choosing a level stores it, rides the lift floor by floor to it (a second a floor),
/// opens the doors, and two seconds later loads the gameplay through the loading scene.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Seconds of travel per floor.</summary>
    public const float FloorSeconds = 1f;
    public const float DoorSeconds = 1f;
    public const float DoorTravel = 500f;

    /// <summary>Seconds between the doors being open and the gameplay loading.</summary>
    public const float BoardingSeconds = 2f;

    static readonly SceneInstance<LevelSelection> registered = new();

    public GameObject? pleaseWait;
    public GameObject? mainMenu;
    public GameObject? levelSelection;
    public Transform? title;
    public Transform? backbtn;
    public Transform? playbtn;
    public Transform? levelsPanel;
    public CanvasGroup[] levels = [];
    public Picture[] unlocked = [];
    public Picture[] levelstory = [];
    public Picture[] backgroundLevel = [];
    public Image[] Liftarrow = [];
    public Image? leftdoor;
    public Image? RightDoor;
    public Image? background;
    public Image? storynumber;
    public float time = 1f;
    public float delay;
    public float add = 0.25f;
    public Vector3 size_strength = new(0.25f, 0.25f, 1f);
    public Vector3 zero = Vector3.Zero;
    public Vector3 rot_strength = new(0f, 0f, 45f);
    public Vector3 one = Vector3.One;
    public bool play;
    public int current_level = 1;
    public Vector3 up = new(0f, 0f, 180f);
    public Vector3 down = Vector3.Zero;
    public float max = 150f;

    /// <summary>The line that tells a player pressing a locked floor which level opens it.</summary>
    public Label? lockedNote;

    /// <summary>Seconds the locked-floor note stays up.</summary>
    public const float LockedNoteSeconds = 2.5f;

    /// <summary>The level selection of the running main menu.</summary>
    public static LevelSelection? instance => registered.Current;

    protected override void Start()
    {
        registered.Register(this);
        Engine.Time.TimeScale = 1f;
        pleaseWait?.SetActive(false);
        int unlockedUpTo = Preferences.Instance.LevelUnlockWithin(levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            if (i > unlockedUpTo - 1) Lock(i);
            else Unlock(i);
        }
        // Testers get every level.
        if (Engine.Application.IsDevelopmentBuild)
            for (int i = 0; i < levels.Length; i++) Unlock(i);
    }

    protected override void OnDestroy() => registered.Release(this);

    // A locked floor lets a press through to the plate beneath it, which answers with LockedFloor.
    void Lock(int index)
    {
        levels[index].Interactable = false;
        levels[index].BlocksPointer = false;
    }

    void Unlock(int index)
    {
        levels[index].Interactable = true;
        levels[index].BlocksPointer = true;
        if (index < unlocked.Length && levels[index].GetComponent<Image>() is { } image) image.Picture = unlocked[index];
    }

    /// <summary>Brings the title, the back button and then the level buttons in, one after another.</summary>
    public void Level_IN()
    {
        delay = 0f;
        title?.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack).WhenDone(Buttons_Animation);
        backbtn?.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack);
        if (levelsPanel is null) return;
        levelsPanel.GetComponent<CanvasGroup>()?.FadeTo(1f, 0.75f);
        levelsPanel.ScaleTo(1f, 0.75f).WhenDone(() =>
        {
            foreach (var level in levels)
            {
                level.Transform.FinishTweens();
                level.FinishTweens();
                level.FadeTo(1f, time).WithDelay(delay);
                level.Transform.ScaleTo(1f, time).WithEase(Ease.OutBack).WithDelay(delay);
                delay += add;
            }
        });
    }

    /// <summary>Wobbles the title and the back button, and turns the level buttons that can be chosen.</summary>
    public void Buttons_Animation()
    {
        if (title is not null) btn_Shake(title);
        if (backbtn is not null) btn_Shake(backbtn);
        foreach (var level in levels)
            if (level.Interactable) btn_rot(level.Transform);
    }

    public void btn_Shake(Transform t) => IdleAnimations.Shake(t, size_strength, one);

    public void btn_rot(Transform t) => IdleAnimations.Rotate(t, rot_strength, zero);

    /// <summary>Blows the level buttons away one after another, then shrinks the rest of the screen.</summary>
    public void Level_Out()
    {
        delay = 0f;
        float step = time / 3f;
        foreach (var level in levels)
        {
            level.Transform.FinishTweens();
            level.FinishTweens();
            level.Transform.RotateTo(zero, step).WithDelay(delay / 3f);
            level.FadeTo(0f, step).WithDelay(delay / 3f);
            level.Transform.ScaleTo(3f, step).WithEase(Ease.InBack).WithDelay(delay / 3f);
            delay += add;
        }
        float d = (step + delay / 3f) * 0.5f;
        if (levelsPanel is not null)
        {
            levelsPanel.ScaleTo(0f, step).WithDelay(d);
            levelsPanel.GetComponent<CanvasGroup>()?.FadeTo(0f, step).WithDelay(d);
        }
        foreach (var t in new[] { title, playbtn, backbtn })
        {
            if (t is null) continue;
            t.StopTweens();
            t.ScaleTo(0f, step).WithDelay(d);
        }
    }

    /// <summary>Stores the chosen level and starts the ride; the screen takes no further choice.</summary>
    public void btnSelectLevel(int level)
    {
        Preferences.Instance.Level = level;
        if (background is not null && level >= 1 && level <= backgroundLevel.Length) background.Picture = backgroundLevel[level - 1];
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = false;
        Lift(level);
    }

    /// <summary>Moves the lift one floor towards <paramref name="goto_level"/> a second, and opens the doors there.</summary>
    public void Lift(int goto_level)
    {
        if (current_level == goto_level)
        {
            RightDoor?.RectTransform?.MoveAnchoredXTo(DoorTravel, DoorSeconds);
            var door = leftdoor?.RectTransform?.MoveAnchoredXTo(-DoorTravel, DoorSeconds);
            if (door is { } opening) opening.WhenDone(() => Invoke(nameof(PlayBTN), BoardingSeconds));
            else Invoke(nameof(PlayBTN), DoorSeconds + BoardingSeconds);
            return;
        }
        bool goingUp = current_level < goto_level;
        // The lift only ever starts at the ground floor, so it never has to go down; should it, it rides down alike.
        if (!goingUp) Log.Info("Down");
        foreach (var arrow in Liftarrow) ScrollArrow(arrow, goingUp);
        current_level += goingUp ? 1 : -1;
        // A tween to the object's own scale is the floor's travel time: it changes nothing on screen.
        Transform.ScaleTo(Transform.LocalScale, FloorSeconds).WhenDone(() =>
        {
            if (storynumber is not null && current_level >= 1 && current_level <= levelstory.Length)
            {
                storynumber.Picture = levelstory[current_level - 1];
                storynumber.SetNativeSize();
            }
            Lift(goto_level);
        });
    }

    /// <summary>Scrolls an arrow by one floor's travel in the ride's direction, wrapping round at the travel's end.</summary>
    void ScrollArrow(Image arrow, bool goingUp)
    {
        arrow.Transform.LocalEulerAngles = goingUp ? up : down;
        if (arrow.RectTransform is not { } rect) return;
        float y = rect.AnchoredY;
        float sign = goingUp ? 1f : -1f;
        if (sign * y < max) rect.MoveAnchoredYTo(y + sign * max, FloorSeconds);
        else rect.MoveAnchoredYTo(-sign * max, 0f).WhenDone(() => rect.MoveAnchoredYTo(0f, FloorSeconds));
    }

    /// <summary>Leaves for the gameplay through the loading scene.</summary>
    public void PlayBTN()
    {
        pleaseWait?.SetActive(true);
        startDialog();
        Engine.Scenes.Load(SceneNames.LoadingScene);
        GameServices.ShowNative();
        GameServices.HideBanner();
    }

    public void btn_back()
    {
        play = false;
        mainMenu?.SetActive(true);
        levelSelection?.SetActive(false);
    }

    /// <summary>Shows the platform's busy indicator.</summary>
    public static void startDialog()
    {
        var application = Engine.Current.Application;
        application.ActivityIndicatorStyle = ActivityIndicatorStyle.Large;
        application.StartActivityIndicator();
    }

    public void PlaySound() { }

    /// <summary>A press on a locked floor: the button shakes its head and the note names the level that opens it.</summary>
    public void LockedFloor(int level)
    {
        if (level < 1 || level > levels.Length || levels[level - 1].Interactable) return;
        var button = levels[level - 1].Transform;
        button.FinishTweens();
        button.ShakeRotation(0.45f, new Vector3(0f, 0f, 18f), vibrato: 12, randomness: 0f).WhenDone(() => button.LocalEulerAngles = zero);
        if (lockedNote is null) return;
        lockedNote.Text = $"Floor {level} opens when you complete level {level - 1}.";
        NoteBoard?.SetActive(true);
        CancelInvoke(nameof(HideLockedNote));
        Invoke(nameof(HideLockedNote), LockedNoteSeconds);
    }

    public void HideLockedNote() => NoteBoard?.SetActive(false);

    // The note is shown on its board, the label's parent.
    GameObject? NoteBoard => lockedNote?.Transform.Parent?.GameObject;
}
