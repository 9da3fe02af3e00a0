using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_7;

/// <summary>
/// The tower crane level: each load lowered into a drop zone over the platform slides into its place on the
/// platform, which then turns a quarter turn, carrying it along, and the arrow moves over the next load. After
/// the last load the camera follows the platform as it rises.
/// </summary>
public sealed class Level7 : LevelScript<Level7>
{
    /// <summary>Metres above the next load's origin its arrow hangs.</summary>
    public const float ArrowHeight = 5f;

    public const float SeatSeconds = 0.5f;
    public const float TurnSeconds = 0.5f;
    public const float RiseSeconds = 2f;

    public OrbitCameraRig? camera1;
    public GameObject? TowerCarenControls;
    public AttachOnCollision_QR2? Tcrane;
    public GameObject? terrainpart;
    public Transform[] position = [];
    public Transform[] pickables = [];
    public Transform? parent;
    public Transform? arrow;
    /// <summary>The marking of the loading corner, where each load is set down; it goes with the last load.</summary>
    public GameObject? corner;
    public int index;

    /// <summary>How far the platform rises after the last load, from where it started, so the site can stand
    /// anywhere.</summary>
    public float riseHeight = 6f;

    // Loads that arrive while one is still sliding in or the platform still turning wait their turn: each
    // needs its own place and a turn that starts from where the last one ended.
    readonly Queue<GameObject> waiting = new();
    readonly HashSet<GameObject> taken = [];
    bool seating;
    float startHeight;

    protected override int StepCount => 4;
    protected override GameObject? ControlPanel => TowerCarenControls;

    protected override void PrepareSite()
    {
        terrainpart?.SetActive(false);
        if (parent is not null) startHeight = parent.Position.Y;
    }

    /// <summary>Takes a delivered load off the hook and seats it on the platform.</summary>
    public void DropObject(GameObject picked)
    {
        // Two zones touched in the same step hand over the same load: it is seated once.
        if (!taken.Add(picked)) return;
        Tcrane?.Detach();
        waiting.Enqueue(picked);
        if (!seating) SeatNext();
    }

    void SeatNext()
    {
        if (!waiting.TryDequeue(out var picked))
        {
            seating = false;
            return;
        }
        seating = true;
        // A load with no place left stays where it was released.
        if (parent is null || index >= position.Length)
        {
            index++;
            GameManager.instance?.Percentage();
            SeatNext();
            return;
        }
        var platform = parent;
        var turned = platform.LocalEulerAngles with { Y = platform.LocalEulerAngles.Y - 90f };
        var load = picked.Transform;
        load.SetParent(platform, worldPositionStays: true);
        var place = position[index];
        load.RotateLocalTo(place.LocalEulerAngles, SeatSeconds);
        load.MoveLocalTo(place.LocalPosition, SeatSeconds).WhenDone(() =>
        {
            platform.RotateLocalTo(turned, TurnSeconds).WhenDone(SeatNext);
            index++;
            if (index >= pickables.Length)
            {
                corner?.SetActive(false);
                Follow(camera1, platform.GameObject);
                platform.MoveYTo(startHeight + riseHeight, RiseSeconds);
            }
            else
            {
                var next = pickables[index];
                if (next.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
                if (arrow is not null) PickArrow.ShowOver(arrow.GameObject, next.GameObject, ArrowHeight);
            }
            GameManager.instance?.Percentage();
        });
    }
}
