using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Tilts a tipper truck's body and its tailgate (twice as far, the same way) one step per physics step, and
/// lets sand flow in proportion to the tilt. <see cref="StateBody"/> 1 tips, 0 lowers, anything else holds.</summary>
public sealed class Loader : Component
{
    public ParticleSystem? sandParticles;
    public int maxparticles = 1000;
    public float minBody, maxBody;
    public float angle;
    public int StateBody;
    public Transform? body, door;
    Vector3 vec;
    float percentage;

    /// <summary>The tilt as a share of the full tip (0 at rest, 1 fully tipped), as the sand flow last saw it.</summary>
    public float Percentage => percentage;

    protected override void Start()
    {
        StateBody = 0;
        vec = new Vector3(0f, 0f, 0.4f);
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        if (StateBody == 1)
        {
            angle = LimitedJoint.ReadAngle(body, JointAxis.Z);
            if (!(angle > minBody)) return;
            body.LocalEulerAngles -= vec;
            if (door is not null) door.LocalEulerAngles -= 2f * vec;
            PercentageParticle(angle);
        }
        else if (StateBody == 0)
        {
            angle = LimitedJoint.ReadAngle(body, JointAxis.Z);
            if (!(angle < maxBody)) return;
            body.LocalEulerAngles += vec;
            if (door is not null) door.LocalEulerAngles += 2f * vec;
            PercentageParticle(angle);
        }
    }

    /// <summary>Sets the sand flow for a tilt angle; only a tipped (negative) angle changes it.</summary>
    public void PercentageParticle(float tilt)
    {
        if (!(tilt < 0f)) return;
        percentage = tilt / minBody;
        int count = (int)(percentage * maxparticles);
        if (sandParticles is null) return;
        sandParticles.MaxParticles = count;
        sandParticles.GameObject.SetActive(count > 50);
    }

    /// <summary>Bound to an unload button of the tipper's panel; the tipping is driven through <see cref="StateBody"/>.</summary>
    public void UnloadLoader() { }
}
