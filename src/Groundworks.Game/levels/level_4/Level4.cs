using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>
/// The mixer truck level. The truck is driven into the parking bay (<see cref="Parking"/>); the screen fades to
/// black, the truck is set in its pouring position, the driving panel gives way to the mixer panel and the screen
/// fades back. Then the drum is started and the concrete poured: the chute swings down, the concrete runs and the
/// slab rises over five seconds, which is the second step.
/// <para>The panel answers as a player expects: the drum stops only once it turns, and starts again after it is
/// stopped; the pour goes only while the drum turns and counts once; the drum keeps turning until the pour is
/// done, its buttons greyed meanwhile.</para>
/// </summary>
public sealed class Level4 : LevelScript<Level4>
{
    public const float FadeSeconds = 1f;
    public const float FadeBackDelay = 0.25f;
    public const float PourStepSeconds = 1f;
    public const float SlabSeconds = 5f;

    /// <summary>The truck's local Euler angles where it stands to pour.</summary>
    public static readonly Vector3 PouringAngles = new(0f, 90f, 0f);

    public GameObject? terrainpart;
    public GameObject? controls;

    /// <summary>The slab: hidden until the pour, then its local scale Y grows to 1.</summary>
    public Transform? concerete;

    public Transform? vehicle;

    /// <summary>Where the truck stands to pour.</summary>
    public Transform? pos;

    /// <summary>The chute's animations, played by the pour.</summary>
    public Transform[] rotate = [];

    /// <summary>The drum's animations, played while it turns.</summary>
    public Transform[] rot = [];

    public ParticleSystem[] particles = [];
    public GameObject? mixture_controls;
    public GameObject? on, off, unload;

    bool drumTurning;
    bool pourBegun;
    bool pouring;

    /// <summary>The drum turns (started and not stopped).</summary>
    public bool DrumTurning => drumTurning;

    /// <summary>The pour is running (it runs to its end once begun, and never again).</summary>
    public bool Pouring => pouring;

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 2;
    protected override GameObject? ControlPanel => controls;

    protected override void PrepareSite()
    {
        terrainpart?.SetActive(false);
        Bind(on, Turnon);
        Bind(off, Turnoff);
        Bind(unload, DropConcerete);
    }

    static void Bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.Clicked.Add(action);

    /// <summary>The truck has reached the bay: it is stopped and, behind a fade, set in its pouring position with
    /// the mixer panel in place of the driving one.</summary>
    public void Objective1Completed()
    {
        if (vehicle?.GetComponent<VehicleController>() is { } drive) drive.canControl = false;
        // A truck placed without physics has no body to stop.
        if (vehicle?.GetComponent<Rigidbody>() is { } body) (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);

        if (GameManager.instance?.blacksreen?.GetComponent<Image>() is not { } black)
        {
            SetUpPour();
            return;
        }
        black.GameObject.SetActive(true);
        black.FadeTo(1f, FadeSeconds).WhenDone(() =>
        {
            SetUpPour();
            black.FadeTo(0f, FadeSeconds).WithDelay(FadeBackDelay);
        });
    }

    void SetUpPour()
    {
        controls?.SetActive(false);
        if (vehicle is not null && pos is not null)
        {
            vehicle.LocalEulerAngles = PouringAngles;
            vehicle.Position = pos.Position;
        }
        on?.SetActive(true);
        off?.SetActive(false);
        unload?.SetActive(false);
        mixture_controls?.SetActive(true);
    }

    /// <summary>Starts the drum; the pour button comes up.</summary>
    public void Turnon()
    {
        if (drumTurning) return;
        drumTurning = true;
        foreach (var drum in rot) drum.GetComponent<TweenAnimation>()?.Play();
        on?.SetActive(false);
        off?.SetActive(true);
        if (!pourBegun) unload?.SetActive(true);
    }

    /// <summary>Stops the drum where it is; it can be started again. A drum that is not turning, or one that is
    /// pouring, is left as it is.</summary>
    public void Turnoff()
    {
        if (!drumTurning || pouring) return;
        drumTurning = false;
        foreach (var drum in rot) drum.GetComponent<TweenAnimation>()?.Kill();
        off?.SetActive(false);
        unload?.SetActive(false);
        on?.SetActive(true);
    }

    /// <summary>Pours the slab: the chute swings down, a second later the concrete runs, and a second after that the
    /// slab starts to rise. Only a turning drum pours, and only once.</summary>
    public void DropConcerete()
    {
        if (!drumTurning || pourBegun) return;
        (pourBegun, pouring) = (true, true);
        // The buttons stay in sight, greyed, while the concrete runs.
        Answer(unload, false);
        Answer(off, false);
        foreach (var chute in rotate) chute.GetComponent<TweenAnimation>()?.Play();
        Invoke(nameof(DropParticle), PourStepSeconds);
    }

    public void DropParticle()
    {
        Emit(true);
        Invoke(nameof(Conceret), PourStepSeconds);
    }

    public void Conceret()
    {
        if (concerete is null)
        {
            Poured();
            return;
        }
        concerete.GameObject.SetActive(true);
        concerete.ScaleYTo(1f, SlabSeconds).WhenDone(Poured);
    }

    void Poured()
    {
        Emit(false);
        pouring = false;
        unload?.SetActive(false);
        Answer(off, true);
        GameManager.instance?.Percentage();
    }

    static void Answer(GameObject? button, bool answers)
    {
        if (button?.GetComponent<Button>() is { } b) b.Interactable = answers;
    }

    void Emit(bool flowing)
    {
        foreach (var stream in particles)
            if (stream is not null) stream.EmissionEnabled = flowing;
    }
}
