using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A concrete mixer: switched on, the chute arm swings into place and then the drum turns; pouring tilts
/// the chute step by step while the concrete flow grows by one particle per step (and shrinks the same way).</summary>
public sealed class Mixture : Component
{
    static readonly Vector3 WorkingPosition = new(0.05f, 1.52f, -0.37f);
    static readonly Vector3 WorkingAngles = new(0f, 90f, 7f);
    static readonly Vector3 RestPosition = new(0.05f, 0.8f, -1.2f);
    static readonly Vector3 RestAngles = new(0f, 90f, 90f);

    public float speed = 10f;
    public Transform? body, body2, body3;
    public GameObject? onbtn, offbtn, unloadbtn;
    public ParticleSystem? particle;
    public float minBody, maxBody;
    float angle;
    Vector3 vec;
    public bool on;
    public int StateBody;

    protected override void Start()
    {
        vec = new Vector3(0f, 0f, 0.4f);
        if (particle is not null) particle.MaxParticles = 0;
    }

    protected override void Update()
    {
        if (on) body2?.Rotate(new(speed * Engine.Time.DeltaTime, 0f, 0f));
    }

    protected override void FixedUpdate()
    {
        if (StateBody == 1)
        {
            if (LimitedJoint.StepDown(body, JointAxis.Z, minBody, vec, ref angle) && particle is not null && particle.MaxParticles <= 100)
                particle.MaxParticles += 1;
        }
        else if (StateBody == 0)
        {
            if (LimitedJoint.StepUp(body, JointAxis.Z, maxBody, vec, ref angle) && particle is not null && particle.MaxParticles > 0)
                particle.MaxParticles -= 1;
        }
    }

    /// <summary>Swings the chute arm into place; the drum starts turning when it gets there.</summary>
    public void On()
    {
        offbtn?.SetActive(true);
        onbtn?.SetActive(false);
        if (body3 is null) return;
        body3.MoveLocalTo(WorkingPosition, 1f);
        body3.RotateLocalTo(WorkingAngles, 1f).WhenDone(() =>
        {
            on = true;
            unloadbtn?.SetActive(true);
        });
    }

    /// <summary>Stops the drum at once and sends the chute back to rest.</summary>
    public void off()
    {
        on = false;
        StateBody = 0;
        if (body3 is not null)
        {
            body3.RotateLocalTo(RestAngles, 1f);
            body3.MoveLocalTo(RestPosition, 1f);
        }
        onbtn?.SetActive(true);
        offbtn?.SetActive(false);
        unloadbtn?.SetActive(false);
    }

    /// <summary>Starts pouring, or stops it.</summary>
    public void Unload() => StateBody = StateBody != 0 ? 0 : 1;
}
