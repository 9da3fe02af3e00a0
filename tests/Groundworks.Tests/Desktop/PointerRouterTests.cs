/*
 * Feeds made-up pointer states to a PointerRouter over a scene with a single button, and checks
 * which of them click, turn the camera or zoom it. Button changes reach the router in two ways:
 * with Queued set, left presses and releases go through ButtonChanged before the next Route;
 * without it, the pressed and released arguments of Route carry them. Frame routes one state and
 * then runs one engine frame. Tests that look at Camera.Drag call Route themselves, so that they
 * can read it before the engine frame runs.
 */
using System.Numerics;
using Groundworks.Desktop;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Desktop;

public sealed class PointerRouterTests : IDisposable
{
    static readonly Vector2 OnButton = new(640, 360), OnGround = new(200, 600);

    readonly TestEngine t = new();
    readonly PointerRouter router = new();
    readonly List<string> clicks = [];

    public PointerRouterTests()
    {
        // The scene's builder assigns the button while LoadScene runs, so the handler can only be
        // added after it.
        Button? button = null;
        t.LoadScene("Taps", _ => button = Widgets.Button(Widgets.Canvas("Canvas"), "Play", new Vector2(200, 80), Color.White, "PLAY"));
        button!.Clicked.Add(() => clicks.Add("play"));
    }

    public void Dispose() => t.Dispose();

    UiSystem Ui => UiSystem.Of(t.Engine);

    CameraInput Camera => CameraInput.Of(t.Engine);

    void Frame(Vector2 at, bool pressed = false, bool released = false, bool left = false, bool right = false, float wheel = 0f)
    {
        router.Route(Ui, Camera, at, pressed, released, left, right, wheel);
        t.Frames(1);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        // The pointer rests on the button for a frame first, so the tap that follows involves no
        // movement.
        router.Queued = true;
        Frame(OnButton);
        router.ButtonChanged(true);
        router.ButtonChanged(false);
        // By the frame's state the button was never down: only the queue saw the tap.
        Frame(OnButton);
        Assert.Equal(["play"], clicks);

        // Two whole taps before one frame must both count: one click from before plus two makes
        // three.
        router.ButtonChanged(true);
        router.ButtonChanged(false);
        router.ButtonChanged(true);
        router.ButtonChanged(false);
        Frame(OnButton);
        Assert.Equal(["play", "play", "play"], clicks);
    }

    [Fact]
    public void Without_the_queue_the_frame_states_edges_click()
    {
        // Queued is left unset, so the press and the release are told by the arguments, each in
        // its own frame.
        Frame(OnButton);
        Frame(OnButton, pressed: true, left: true);
        Frame(OnButton, released: true);
        Assert.Equal(["play"], clicks);
    }

    public static TheoryData<string, Vector2, bool, bool, bool> Drags => new()
    {
        // what, where the drag starts, left held, right held, whether the camera turns
        { "left on empty ground", OnGround, true, false, true },
        { "left starting on a button", OnButton, true, false, false },
        { "right on empty ground", OnGround, false, true, true },
        { "right starting on a button", OnButton, false, true, true },
        { "pointer moved with no button", OnGround, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Drags_turn_the_camera_unless_they_work_a_button(string what, Vector2 from, bool left, bool right, bool turns)
    {
        router.Queued = true;
        Frame(from);
        // Only the left button goes through the queue; the right one is known to the router by its
        // held state alone.
        if (left) router.ButtonChanged(true);
        router.Route(Ui, Camera, from, false, false, left, right, 0f);
        t.Frames(1);
        router.Route(Ui, Camera, from + new Vector2(40, -20), false, false, left, right, 0f);
        // Read between Route and the engine frame, so this is the drag that Route itself has set.
        var drag = Camera.Drag;
        t.Frames(1);
        // A move of 40 px right and 20 px up must arrive as exactly that vector times
        // DegreesPerPixel, or as zero when the drag belongs to a button.
        Assert.Equal(turns ? new Vector2(40, -20) * PointerRouter.DegreesPerPixel : Vector2.Zero, drag);
        Assert.True(turns || Camera.Drag == Vector2.Zero, what);
    }

    [Fact]
    public void The_second_half_of_a_double_click_that_closed_its_button_turns_no_camera()
    {
        var button = t.Engine.Find("Play")!;
        // The first tap's click hides the button, so the second press finds nothing under the
        // pointer and adds no click.
        button.GetComponent<Button>()!.Clicked.Add(() => button.SetActive(false));
        router.Queued = true;
        Frame(OnButton);
        router.ButtonChanged(true);
        router.ButtonChanged(false);
        router.ButtonChanged(true);
        Frame(OnButton);

        // The left button is still held from that second press. Although the spot is now empty
        // ground, moving from it must not count as a camera drag.
        router.Route(Ui, Camera, OnButton + new Vector2(40, -20), false, false, true, false, 0f);

        Assert.Equal(["play"], clicks);
        Assert.Equal(Vector2.Zero, Camera.Drag);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_pressed_as_the_pointer_arrives_turns_the_camera_only_by_what_it_drags_after(bool left, bool right)
    {
        router.Queued = true;
        Frame(OnButton);
        // In one frame the pointer jumps to empty ground and the button goes down there.
        if (left) router.ButtonChanged(true);
        // The pointer goes from (640, 360) to (200, 600) in the frame of the press. That jump of
        // (-440, 240) came before the drag and must not turn the camera; only the (40, -20) moved
        // afterwards does.
        router.Route(Ui, Camera, OnGround, false, false, left, right, 0f);
        var onPress = Camera.Drag;
        t.Frames(1);
        router.Route(Ui, Camera, OnGround + new Vector2(40, -20), false, false, left, right, 0f);
        var dragged = Camera.Drag;
        t.Frames(1);

        Assert.Equal(Vector2.Zero, onPress);
        Assert.Equal(new Vector2(40, -20) * PointerRouter.DegreesPerPixel, dragged);
    }

    [Theory]
    [InlineData(200f, 600f, 2f)]
    [InlineData(640f, 360f, 0f)]
    public void The_wheel_zooms_unless_the_pointer_is_over_the_interface(float x, float y, float expected)
    {
        // Over the ground the wheel's 2 reaches Zoom unchanged; over the button it is held back
        // and Zoom stays 0.
        router.Route(Ui, Camera, new Vector2(x, y), false, false, false, false, 2f);
        Assert.Equal(expected, Camera.Zoom);
    }
}
