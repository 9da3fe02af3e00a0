using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Level_4;

/// <summary>
/// The mixer truck level. The truck is driven into the parking bay (<see cref="Parking"/>); the screen fades to
/// black, the truck is set in its pouring position, the driving panel gives way to the mixer panel and the screen
/// fades back. Then the drum is started and the concrete poured: the chute swings down, the concrete runs and the
/// slab rises over five seconds, which is the second step.
/// <para>The panel keeps its own rules: once stopped the drum stays stopped (drum on does not come back), the pour
/// runs whether or not the drum turns, and a second pour counts a second step. The panel's hint line tells the
/// player what each state means rather than hiding or greying buttons.</para>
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
    int poursRunning;

    /// <summary>The drum turns (started and not stopped).</summary>
    public bool DrumTurning => drumTurning;

    /// <summary>A pour is running: the chute is down or the slab still rising.</summary>
    public bool Pouring => poursRunning > 0;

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
        ShowHint();
        mixture_controls?.SetActive(true);
    }

    /// <summary>Starts the drum; the drum-off and pour buttons come up in place of drum on.</summary>
    public void Turnon()
    {
        if (drumTurning) return;
        drumTurning = true;
        foreach (var drum in rot) drum.GetComponent<TweenAnimation>()?.Play();
        on?.SetActive(false);
        off?.SetActive(true);
        unload?.SetActive(true);
        ShowHint();
    }

    /// <summary>Stops the drum where it is. The buttons stay as they are: drum on does not come back, and the pour
    /// still works, so the panel's hint says so.</summary>
    public void Turnoff()
    {
        drumTurning = false;
        foreach (var drum in rot) drum.GetComponent<TweenAnimation>()?.Kill();
        ShowHint();
    }

    /// <summary>Pours the slab: the chute swings down, a second later the concrete runs, and a second after that the
    /// slab starts to rise. It pours whether or not the drum turns, and every pour reports its own step.</summary>
    public void DropConcerete()
    {
        poursRunning++;
        foreach (var chute in rotate) chute.GetComponent<TweenAnimation>()?.Play();
        Invoke(nameof(DropParticle), PourStepSeconds);
    }

    /// <summary>The hint under the buttons: start the drum while drum on is there to press, what drum off does
    /// while the drum turns, and that the pour still works once the drum is stopped for good.</summary>
    void ShowHint() => MixerPanel.SetHint(mixture_controls,
        drumTurning ? MixerPanel.TurningHint : on is { ActiveSelf: false } ? MixerPanel.StoppedHint : MixerPanel.StillHint);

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
        poursRunning = Math.Max(0, poursRunning - 1);
        GameManager.instance?.Percentage();
    }

    void Emit(bool flowing)
    {
        foreach (var stream in particles)
            if (stream is not null) stream.EmissionEnabled = flowing;
    }
}
