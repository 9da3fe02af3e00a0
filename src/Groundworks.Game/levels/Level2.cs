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

    /// <summary>One AI excavator's cycle: a chain of tweens, each move starting when the previous one ends.</summary>
    sealed class DigCycle(Transform excavator, float time)
    {
        readonly Transform turret = excavator.GetChild(0);
        readonly Transform boom = excavator.GetChild(0).GetChild(0);
        readonly Transform bucket = excavator.GetChild(0).GetChild(0).GetChild(0).GetChild(0);
        readonly Transform pile = excavator.GetChild(1);
        readonly Transform ground = excavator.GetChild(2).GetChild(0);
        EmissionModule dust;

        GameObject BucketSoil => bucket.GetChild(0).GameObject;

        Tween Turn(Transform part, Vector3 euler) => part.RotateLocalTo(euler, time).WithEase(Ease.Linear);

        public void Begin()
        {
            if (bucket.GetChild(1).GetComponent<ParticleSystem>() is { } particles) dust = particles.Emission;
            Turn(boom, new(0, 0, 35)).WhenDone(Scoop);
        }

        void Scoop()
        {
            BucketSoil.SetActive(true);
            if (ground.LocalPosition.Y > 0f) ground.MoveLocalBy(new(0, -0.1f, 0), time).WithEase(Ease.Linear);
            Turn(bucket, new(0, 0, 50)).WhenDone(() =>
                Turn(boom, new(0, 0, 0)).WhenDone(() =>
                    Turn(turret, new(0, -90, 0)).WhenDone(() =>
                        Turn(bucket, new(0, 0, -80)).WhenDone(Dump))));
        }

        void Dump()
        {
            BucketSoil.SetActive(false);
            excavator.Engine.Log.Info("ParticleStart");
            dust.Enabled = true;
            // A full pile ends the cycle for good, its dust left on.
            if (!(pile.LocalPosition.Y < 0f)) return;
            pile.MoveLocalBy(new(0, 0.25f, 0), time).WithEase(Ease.Linear).WhenDone(ReturnToDig);
        }

        void ReturnToDig()
        {
            dust.Enabled = false;
            Turn(bucket, new(0, 0, 0)).WhenDone(() =>
                Turn(boom, new(0, 0, -30)).WhenDone(() =>
                    Turn(turret, new(0, 0, 0)).WhenDone(Begin)));
        }
    }
}
