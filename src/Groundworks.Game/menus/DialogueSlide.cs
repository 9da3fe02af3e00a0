using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The slide-in of a dialogue panel: its frame (child 0) comes in from the left while the two hinges (children 0
/// and 1 of the frame's child 1) swing open. It runs on real time, so it plays while the game is paused.
/// </summary>
public static class DialogueSlide
{
    public const float StartX = -500f;
    public const float Seconds = 1f;

    public static void Play(GameObject panel, Vector3 closedHinges, Vector3 openHinges)
    {
        var frame = panel.Transform.GetChild(0);
        var hinges = frame.GetChild(1);
        var left = hinges.GetChild(0);
        var right = hinges.GetChild(1);
        left.RotateLocalTo(closedHinges, 0f).InRealTime();
        right.RotateLocalTo(closedHinges, 0f).InRealTime();
        if (frame.GetComponent<RectTransform>() is not { } rect) return;
        // A player clicks a moving button where it was a moment ago, or where it will stop: both are its.
        var reach = rect.GetComponent<SlideReach>() ?? rect.GameObject.AddComponent<SlideReach>();
        (reach.From, reach.To) = (rect.AnchoredPosition with { X = StartX }, rect.AnchoredPosition with { X = 0f });
        rect.MoveAnchoredXTo(StartX, 0f).WhenDone(() =>
        {
            left.RotateLocalTo(openHinges, Seconds).InRealTime();
            right.RotateLocalTo(openHinges, Seconds).InRealTime();
            rect.MoveAnchoredXTo(0f, Seconds).InRealTime();
        });
    }
}
