/*
 * Checks when tweens write within a frame, in which order they call back, and which values they
 * touch. The tests build objects in a TestEngine scene, start tweens through the extension calls
 * on transforms and widgets, and run frames at sixty to the second. Several tweens run on one
 * object at once, so a wrong order or a write to a neighbouring axis shows up in the final values.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class TweenOrderTests
{
    /// <summary>
    /// Fights the tween for the same property: it sets X to -1 in every update, so the tween's
    /// value survives a frame only if it is written later.
    /// </summary>
    sealed class Pusher : Component
    {
        public List<string> Order = null!;
        protected override void Update()
        {
            Transform.LocalPosition = new Vector3(-1, 0, 0);
            Order.Add("update");
        }
    }

    [Fact]
    public void Tweens_advance_after_the_updates_and_call_back_in_the_order_they_were_started()
    {
        using var t = new TestEngine();
        var order = new List<string>();
        Pusher? pusher = null;
        t.LoadScene("S", _ => pusher = new GameObject("Pushed").AddComponent<Pusher>(p => p.Order = order));
        t.Frames(1);
        // Drops the updates logged while the scene came up, leaving only those from the run of the
        // tweens.
        order.Clear();
        var tr = pusher!.Transform;
        tr.MoveLocalTo(new Vector3(5, 0, 0), 0.5f).WhenDone(() => order.Add("a"));
        tr.ScaleTo(2f, 0.5f).WhenDone(() => order.Add("b"));
        tr.RotateLocalTo(new Vector3(0, 90, 0), 0.5f).WhenDone(() => order.Add("c"));
        t.Frames(30);
        Assert.Equal(["a", "b", "c"], order.Where(o => o != "update"));
        // The three tweens end in the same frame, the 30th, so the log closes with that frame's
        // update followed by a, b and c; the fourth entry from the end must be the update.
        Assert.Equal("update", order[^4]);
        // The tween wrote after the component's update in every frame of its run.
        Assert.Equal(5f, tr.LocalPosition.X);
    }

    [Fact]
    public void A_callback_may_load_a_scene_and_the_old_scene_tweens_end_with_it()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("Next", _ => new GameObject("Fresh"));
        Transform? made = null;
        t.LoadScene("S", _ => made = new GameObject("Cube").Transform);
        var cube = made!;
        bool longDone = false;
        // The load is asked for from inside the tween runner's own pass, after 12 frames, while
        // the one-second move is still under way.
        cube.ScaleTo(2f, 0.2f).WhenDone(() => t.Engine.Scenes.Load("Next"));
        cube.MoveLocalTo(Vector3.One, 1f).WhenDone(() => longDone = true);
        t.Frames(13);
        Assert.Equal("Next", t.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0, TweenRunner.Of(t.Engine).ActiveCount);
        // Runs past the moment the long move would have ended, to show that its callback was
        // dropped and not merely late.
        t.Frames(60);
        Assert.False(longDone);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// From 10 to 350 the short way is 20 degrees back through zero, so halfway is 0. Unwrapped
    /// takes the numbers as they stand: 340 degrees forward, with 10 + 170 = 180 halfway. Two full
    /// turns to 720 are at 360 halfway, which reads as 0.
    /// </summary>
    public static TheoryData<RotationMode, Vector3, Vector3, float> Turns() => new()
    {
        // mode, from, to (Euler degrees), the Y angle (signed) halfway with a linear ease
        { RotationMode.Shortest, new(0, 10, 0), new(0, 350, 0), 0f },
        { RotationMode.PerAxis, new(0, 10, 0), new(0, 350, 0), 0f },
        { RotationMode.Unwrapped, new(0, 10, 0), new(0, 350, 0), 180f },
        { RotationMode.Unwrapped, new(0, 0, 0), new(0, 720, 0), 0f },
        { RotationMode.Shortest, new(0, 0, 0), new(0, 120, 0), 60f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotation_modes_choose_their_way_round_and_end_on_the_angles_given(RotationMode mode, Vector3 from, Vector3 to, float halfway)
    {
        using var t = new TestEngine();
        Transform? made = null;
        t.LoadScene("S", _ => made = new GameObject("Turret").Transform);
        var turret = made!;
        turret.LocalEulerAngles = from;
        turret.RotateLocalTo(to, 1f, mode).WithEase(Ease.Linear);
        t.Frames(30);
        // Both sides go through Signed, so that an angle just under 360 compares as close to 0.
        Assert.Equal(EulerAngles.Signed(halfway), EulerAngles.Signed(turret.LocalEulerAngles.Y), 1);
        t.Frames(30);
        Assert.Equal(EulerAngles.Normalize(to), turret.LocalEulerAngles);
    }

    [Fact]
    public void World_rotation_to_a_quaternion_under_a_turned_parent()
    {
        using var t = new TestEngine();
        Transform? made = null;
        t.LoadScene("S", _ => made = new GameObject("Parent").Transform);
        var parent = made!;
        // The parent's turn separates world from local rotation: writing the target as a local
        // rotation would leave the dot product below near 0.71, the cosine of 45 degrees.
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        child.RotateTo(target, 0.5f);
        t.Frames(31);
        // Two unit quaternions have a dot product of 1 when they are equal. No absolute value is
        // taken, so the sign has to match too.
        Assert.True(Quaternion.Dot(target, child.Rotation) > 0.99999f);
    }

    /// <summary>
    /// The durations differ on purpose within each pair: a tween that wrote the whole vector would
    /// put back an old value on the axis beside it. Scale Z has no tween and must stay at 1.
    /// </summary>
    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_tweens_running_beside_them()
    {
        using var t = new TestEngine();
        RectTransform? made = null;
        t.LoadScene("S", _ => made = Widgets.Rect(Widgets.Canvas("UI"), "Arrow", new Vector2(10)));
        var arrow = made!;
        arrow.AnchoredPosition = new Vector2(5, 5);
        arrow.MoveAnchoredXTo(100, 1f);
        arrow.MoveAnchoredYTo(-50, 0.5f);
        arrow.Transform.ScaleYTo(0.75f, 0.5f);
        arrow.Transform.ScaleXTo(2f, 1f);
        arrow.Transform.MoveLocalYTo(3f, 0.5f);
        arrow.Transform.MoveLocalZTo(-2f, 1f);
        arrow.Transform.MoveXTo(7f, 0.25f);
        t.Frames(61);
        Assert.Equal(new Vector2(100, -50), arrow.AnchoredPosition);
        Assert.Equal(new Vector3(2f, 0.75f, 1f), arrow.Transform.LocalScale);
        Assert.Equal(new Vector3(7f, 3f, -2f), arrow.Transform.LocalPosition);
    }

    [Fact]
    public void Widget_values_tween_to_their_targets_and_clamp_where_the_widget_does()
    {
        using var t = new TestEngine();
        (Image image, Label label, CanvasGroup group, Slider slider)? made = null;
        // The widgets are made inside the scene callback and handed out through one nullable
        // tuple, which is unpacked once the scene is loaded.
        t.LoadScene("S", _ =>
        {
            var canvas = Widgets.Canvas("UI");
            var image = Widgets.Image(canvas, "Black", new Vector2(10), Color.Black);
            image.FillMethod = FillMethod.Radial;
            var label = Widgets.Label(canvas, "Hint", "hi", new Vector2(10));
            made = (image, label, Widgets.Group(canvas), Widgets.Slider(canvas, "Load", new Vector2(10), Color.Gray, Color.White));
        });
        var (img, lbl, grp, sld) = made!.Value;
        img.FadeTo(0f, 0.5f);
        // Aims past the end of the range: the image holds its fill at 1, and the tween must still
        // finish normally.
        img.FillTo(1.5f, 0.5f).WithEase(Ease.Linear);
        lbl.TintTo(new Color(1, 0.5f, 0, 0.5f), 0.5f);
        grp.FadeTo(0.25f, 0.5f);
        // OutBack overshoots before it settles, so the slider has to come back to 0.9, and its
        // fill image has to follow the value.
        sld.SlideTo(0.9f, 0.5f).WithEase(Ease.OutBack);
        t.Frames(31);
        Assert.Equal(0f, img.Alpha);
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), lbl.Color);
        Assert.Equal(0.25f, grp.Alpha);
        Assert.Equal(0.9f, sld.Value, 5);
        Assert.Equal(0.9f, sld.Fill!.FillAmount, 5);
    }
}
