using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_2;

/// <summary>
/// The player excavator's hand in the digging level. Touching the soil with an empty hand digs (the soil sinks, the
/// hand fills, the dump marker shows); pressing the bucket's dump control while the full hand is in the dump target
/// over the pile dumps (dust, the pile rises, and when it has risen one progress step). After the last dump no
/// further dig is offered.
/// </summary>
/// <remarks>
/// The dump waits for the press rather than coming the moment the full bucket grazes the target: a bucket swung past
/// the pile spilled its soil before the player dumped, and one brought in from below or above missed the target, so
/// the dump press that followed did nothing.
/// </remarks>
public sealed class ExcavatorHand : Component, ITriggerEnterHandler, ITriggerStayHandler
{
    public const float TurnSeconds = 0.5f;
    public const float DumpSeconds = 5f;
    public const float DustSeconds = 3f;

    public string tag = "";
    public string othertag = "";
    public GameObject? dust_in_hand;
    public GameObject? pick_area;
    public GameObject? drop_area;
    public GameObject? pile;
    public Vector3 rot;
    public Vector3 droprot;
    public int no;
    public float anlge = 30f;
    public float size;
    public float[] pos = [];
    public float[] pile_size = [];
    public bool picked;
    public GameObject? dust;
    public Level2? level;
    public ParticleSystem? particle;

    /// <summary>The input of the machine's bucket control that tips the bucket open: the dump control.</summary>
    public int dumpInput = -1;

    EmissionModule emission;
    ExcavatorControl? control;

    /// <summary>The soil of the last dump is still pouring out of the hand.</summary>
    public bool Emptying => !picked && dust_in_hand is { ActiveSelf: true };

    /// <summary>Game seconds until the pile of the last dump has risen and its step counts; 0 when none is pouring.</summary>
    public float DumpLeft => Emptying ? MathF.Max(0f, dumpedAt + DumpSeconds - Engine.Time.Time) : 0f;

    float dumpedAt;

    protected override void Start()
    {
        control = GetComponentInParent<ExcavatorControl>();
        if (particle is null) return;
        emission = particle.Emission;
        emission.Enabled = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        if (touched.Tag == tag && !picked) Dig(touched);
        else OnTriggerStay(other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == othertag && picked && control is { } machine && machine.StateHand == dumpInput) Dump();
    }

    void Dig(GameObject soil)
    {
        Log.Info("Pick");
        picked = true;
        Transform.RotateLocalTo(rot, TurnSeconds);
        if (dust_in_hand is { } inHand)
        {
            // A dig soon after a dump stops the last soil pouring out, so its end does not empty the new load.
            inHand.Transform.StopTweens();
            inHand.SetActive(true);
            inHand.Transform.ScaleYTo(0.75f, TurnSeconds);
        }
        if (no < pos.Length) soil.Transform.MoveLocalYTo(pos[no], TurnSeconds);
        particle?.GameObject.SetActive(true);
        dust = soil;
        pick_area?.SetActive(false);
        drop_area?.SetActive(true);
    }

    void Dump()
    {
        dumpedAt = Engine.Time.Time;
        if (particle is not null) emission.Enabled = true;
        Invoke(nameof(DisableEmission), DustSeconds);
        Transform.RotateLocalTo(droprot, TurnSeconds);
        dust_in_hand?.Transform.ScaleYTo(0f, DumpSeconds).WithEase(Ease.Linear).WhenDone(Emptied);
        pile?.SetActive(true);
        picked = false;
        if (pile is not null && no < pile_size.Length)
            pile.Transform.MoveLocalYTo(pile_size[no], DumpSeconds).WhenDone(() => GameManager.instance?.Percentage());
        no++;
    }

    void Emptied()
    {
        Log.Info("Drop");
        dust_in_hand?.SetActive(false);
        drop_area?.SetActive(false);
        pick_area?.SetActive(true);
        if (no >= pile_size.Length) pick_area?.SetActive(false);
    }

    public void DisableEmission()
    {
        if (particle is not null) emission.Enabled = false;
    }
}
