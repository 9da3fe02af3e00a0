using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>
/// Takes what the mouse did in one frame to the interface and to the player's camera. Left presses and releases go
/// to the interface in the order they happened (a tap that went down and up between two frames still clicks); a
/// drag with the right button, or with the left one started on empty ground, turns and tilts the camera; the wheel
/// zooms it, unless the pointer is over the interface.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Degrees the camera turns per pixel of drag.</summary>
    public const float DegreesPerPixel = 0.3f;

    readonly Queue<bool> changes = new();
    Vector2 last = new(float.NaN);
    bool leftOrbits, wasDragging;

    /// <summary>Presses and releases arrive through <see cref="ButtonChanged"/> as they happen, not from the frame's state.</summary>
    public bool Queued { get; set; }

    /// <summary>The left button went down (or up) since the last frame.</summary>
    public void ButtonChanged(bool down) => changes.Enqueue(down);

    /// <summary>One frame of the mouse: where it is, the left button's edges by the frame's state (used when nothing
    /// is queued), whether each button is held, and the wheel's steps.</summary>
    public void Route(UiSystem ui, CameraInput camera, Vector2 at, bool leftPressed, bool leftReleased, bool leftHeld, bool rightHeld, float wheel)
    {
        if (at != last) ui.PointerMove(at);
        if (Queued)
        {
            while (changes.TryDequeue(out bool down)) Button(ui, at, down);
        }
        else if (leftPressed) Button(ui, at, true);
        else if (leftReleased) Button(ui, at, false);

        // A drag turns the camera from where its button went down: the pointer's way there (a click just after a
        // move, or one beside a closing panel) turns nothing.
        bool dragging = rightHeld || (leftOrbits && leftHeld);
        if (dragging && wasDragging && float.IsFinite(last.X)) camera.AddDrag((at - last) * DegreesPerPixel);
        if (wheel != 0f && !ui.IsOverInterface(at)) camera.AddZoom(wheel);
        (last, wasDragging) = (at, dragging);
    }

    void Button(UiSystem ui, Vector2 at, bool down)
    {
        if (down) leftOrbits = !ui.PointerDown(at);
        else
        {
            leftOrbits = false;
            ui.PointerUp(at);
        }
    }
}
