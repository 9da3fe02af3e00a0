using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Level_2;

/// <summary>
/// The digging level: the player's excavator digs and dumps three times (its hand counts the steps) while the AI
/// excavators beside it dig and dump in an endless timed cycle, for show, until their piles are full.
/// </summary>
public sealed class Level2 : LevelScript<Level2>
{
    public GameObject? Vehicle;
    public GameObject? Controls;
    public GameObject? ExcavatorControls;
    public GameObject? terranPart1;
    public GameObject? terranPart2;
    public GameObject[] ExcavatorsAI = [];

    protected override bool RecollectsVehicles => true;
    protected override int StepCount => 3;
    protected override GameObject? ControlPanel => ExcavatorControls;

    protected override void PrepareSite()
    {
        terranPart1?.SetActive(false);
        terranPart2?.SetActive(true);
    }

    protected override void AfterLateStartScheduled()
    {
        for (int i = 0; i < ExcavatorsAI.Length; i++)
            if (ExcavatorsAI[i] is { } excavator) excevatorAnimation(excavator, i + 1);
    }

    /// <summary>Starts (or restarts) the dig-and-dump cycle of one AI excavator, each move taking
    /// <paramref name="time"/> seconds.</summary>
    public void excevatorAnimation(GameObject excavator, float time) => new DigCycle(excavator.Transform, time).Begin();

    /// <summary>One AI excavator's cycle: a chain of tweens, each move starting when the previous one ends. The
    /// steps are kept as delegates so the endless cycle allocates nothing as it goes round.</summary>
    sealed class DigCycle
    {
        readonly Transform excavator, turret, boom, bucket, pile, ground;
        readonly float time;
        readonly Action scoop, lift, swing, tip, dump, empty, lower, swingBack, begin;
        EmissionModule dust;

        public DigCycle(Transform excavator, float time)
        {
            (this.excavator, this.time) = (excavator, time);
            turret = excavator.GetChild(0);
            boom = turret.GetChild(0);
            bucket = boom.GetChild(0).GetChild(0);
            pile = excavator.GetChild(1);
            ground = excavator.GetChild(2).GetChild(0);
            (scoop, lift, swing, tip, dump) = (Scoop, Lift, Swing, Tip, Dump);
            (empty, lower, swingBack, begin) = (Empty, Lower, SwingBack, Begin);
        }

        void Turn(Transform part, Vector3 euler, Action next) => part.RotateLocalTo(euler, time).WithEase(Ease.Linear).WhenDone(next);

        public void Begin()
        {
            if (bucket.GetChild(1).GetComponent<ParticleSystem>() is { } particles) dust = particles.Emission;
            Turn(boom, new(0, 0, 35), scoop);
        }

        void Scoop()
        {
            bucket.GetChild(0).GameObject.SetActive(true);
            if (ground.LocalPosition.Y > 0f) ground.MoveLocalBy(new(0, -0.1f, 0), time).WithEase(Ease.Linear);
            Turn(bucket, new(0, 0, 50), lift);
        }

        void Lift() => Turn(boom, Vector3.Zero, swing);

        void Swing() => Turn(turret, new(0, -90, 0), tip);

        void Tip() => Turn(bucket, new(0, 0, -80), dump);

        void Dump()
        {
            bucket.GetChild(0).GameObject.SetActive(false);
            excavator.Engine.Log.Info("ParticleStart");
            dust.Enabled = true;
            // A full pile ends the cycle for good, its dust left on.
            if (!(pile.LocalPosition.Y < 0f)) return;
            pile.MoveLocalBy(new(0, 0.25f, 0), time).WithEase(Ease.Linear).WhenDone(empty);
        }

        void Empty()
        {
            dust.Enabled = false;
            Turn(bucket, Vector3.Zero, lower);
        }

        void Lower() => Turn(boom, new(0, 0, -30), swingBack);

        void SwingBack() => Turn(turret, Vector3.Zero, begin);
    }
}
