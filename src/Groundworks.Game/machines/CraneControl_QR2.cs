using System.Collections;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A tower crane: the jib slews and the trolley runs with inertia (they accelerate while held and coast,
/// losing a fixed share of their speed every frame, when released), and the hoist rope pays out and hauls in.
/// </summary>
public sealed class CraneControl_QR2 : Component
{
    public const string SlewAxis = "MCLR";
    public const string TrolleyAxis = "MCUD";
    public const string HoistSoundAxis = "Vertical";

    public Transform? craneRotationObject;
    public Transform? trollyObject, trollyInStop, trollyOutStop;

    float rotationVelocity;
    public float rotationAccel = 3f;
    public float maxRotationVelocity = 7f;
    public float rotationDampening = 0.985f;

    float trollyVelocity;
    public float trollyAccel = 3f;
    public float maxTrollyVelocity = 7f;
    public float trollyDampening = 0.985f;
    float trollyPosition = 0.5f;
    /// <summary>Share of the top speed at which the trolley creeps into an end stop. Above 0, near a stop the
    /// trolley is held to the speed its drive can brake away before the stop, as a real jib's slow-down switches
    /// do, so it arrives at this creep instead of hitting the stop at full speed. 0 lets it run into the stop.</summary>
    public float trollyStopCreep;

    public AudioClip? clipRope, clipCrane, clipTrolly;
    AudioSource srcRope = null!, srcCrane = null!, srcTrolly = null!;

    public bool enable = true;
    public int StateRope;
    public string ropecontroll = "";
    public Rope? Rope;
    public float RopeExtensionSpeed, RopeShortenSpeed;
    float m_fRopeExtension;

    public Transform? pos, projector;
    bool done;

    public float RotationVelocity => rotationVelocity;
    public float TrollyVelocity => trollyVelocity;
    public float TrollyPosition => trollyPosition;
    public float WantedRopeExtension => m_fRopeExtension;
    public bool TrolleyPlaced => done;

    protected override void Start()
    {
        srcRope = AddSource(clipRope);
        srcCrane = AddSource(clipCrane);
        srcTrolly = AddSource(clipTrolly);
        StartRoutine(lateStart());
    }

    AudioSource AddSource(AudioClip? clip) => GameObject.AddComponent<AudioSource>(s => (s.Clip, s.PlayOnAwake) = (clip, false));

    static void StartIfSilent(AudioSource source)
    {
        if (!source.IsPlaying) source.Play();
    }

    public AudioSource RopeSound => srcRope;
    public AudioSource CraneSound => srcCrane;
    public AudioSource TrolleySound => srcTrolly;

    IEnumerator lateStart()
    {
        yield return new WaitForSeconds(0.1f);
        if (trollyObject is not null && trollyInStop is not null) trollyObject.Position = trollyInStop.Position;
        done = true;
        yield return new WaitForSeconds(0.5f);
        Log.Info("setting rope pos");
    }

    protected override void Update()
    {
        if (!enable) return;
        var input = Engine.Input;
        float dt = Engine.Time.DeltaTime;

        float wanted = m_fRopeExtension;
        StateRope = HoistRope.Steer(input.GetAxis(ropecontroll), dt, RopeExtensionSpeed, RopeShortenSpeed, ref m_fRopeExtension);
        // The slack-rope switch: a hook lowered onto something pays out no more rope. Metres of it piled on a roof
        // left the hook lying there through every slew, and hauling in took seconds before it lifted.
        if (Rope is { Resting: true } && m_fRopeExtension > wanted) m_fRopeExtension = wanted;

        float slew = input.GetAxis(SlewAxis);
        if (slew == 1f)
        {
            rotationVelocity -= rotationAccel * dt;
            StartIfSilent(srcCrane);
        }
        else if (slew == -1f)
        {
            rotationVelocity += rotationAccel * dt;
            StartIfSilent(srcCrane);
        }
        else rotationVelocity *= rotationDampening;
        rotationVelocity = Math.Clamp(rotationVelocity, -maxRotationVelocity, maxRotationVelocity);
        craneRotationObject?.Rotate(new(0f, rotationVelocity * dt, 0f));

        float trolley = input.GetAxis(TrolleyAxis);
        if (trolley == -1f)
        {
            trollyVelocity += 0.1f * trollyAccel * dt;
            StartIfSilent(srcTrolly);
        }
        else if (trolley == 1f)
        {
            trollyVelocity -= 0.1f * trollyAccel * dt;
            StartIfSilent(srcTrolly);
        }
        else trollyVelocity *= trollyDampening;
        float maxTrolley = 0.1f * maxTrollyVelocity;
        trollyVelocity = Math.Clamp(trollyVelocity, -maxTrolley, maxTrolley);
        if (trollyStopCreep > 0f) trollyVelocity = SlowedForStop(trollyVelocity, maxTrolley);
        trollyPosition = Math.Clamp(trollyPosition + trollyVelocity * dt, 0f, 1f);
        if (trollyPosition is 0f or 1f) trollyVelocity = 0f;

        if (trollyObject is not null && trollyInStop is not null && trollyOutStop is not null)
        {
            var inStop = trollyInStop.Position;
            trollyObject.Position = inStop + (trollyOutStop.Position - inStop) * trollyPosition;
        }

        float hoistSound = input.GetAxis(HoistSoundAxis);
        if (hoistSound is 1f or -1f) StartIfSilent(srcRope);
    }

    /// <summary>The trolley's velocity held to what it can still brake away before the stop it runs toward.</summary>
    float SlowedForStop(float velocity, float maxTrolley)
    {
        float toStop = velocity > 0f ? 1f - trollyPosition : trollyPosition;
        float brakeable = MathF.Sqrt(2f * 0.1f * trollyAccel * toStop);
        float limit = MathF.Max(trollyStopCreep * maxTrolley, brakeable);
        return Math.Clamp(velocity, -limit, limit);
    }

    protected override void FixedUpdate()
    {
        HoistRope.Apply(Rope, ref m_fRopeExtension);
        if (projector is not null && pos is not null) projector.Position = pos.Position;
    }
}
