/*
 * Checks the live count, ageing and collision reports of the particle system in small scenes run
 * by a TestEngine. Each test builds its objects in the LoadScene callback, advances the time and
 * then reads the system directly. The count and lifetime tests set Variation to zero so that
 * numbers and sizes can be predicted. The collision test puts a ParticleHits on the emitter and on
 * the box it rains on, and compares the two lists.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Particles;

/// <summary>Remembers the objects its particle system hit, or that hit it.</summary>
public sealed class ParticleHits : Component, IParticleCollisionHandler
{
    /// <summary>
    /// Gets one entry per callback, repeats included, so the length is the number of reports and
    /// not of different objects.
    /// </summary>
    public readonly List<string> Hits = [];
    public void OnParticleCollision(GameObject other) => Hits.Add(other.Name);
}

public sealed class ParticleSystemTests
{
    [Theory]
    [InlineData(500f, 50, 50)]   // a high rate fills up to the cap and no further
    [InlineData(20f, 1000, 20)]  // 20 per second living 5 s: about 20 after one second
    public void The_live_count_follows_the_rate_and_never_passes_the_maximum(float rate, int max, int expected)
    {
        using var t = new TestEngine();
        ParticleSystem system = null!;
        t.LoadScene("S", _ =>
        {
            system = new GameObject("Dust").AddComponent<ParticleSystem>(p =>
            {
                p.EmissionRate = rate;
                p.MaxParticles = max;
                p.Lifetime = 5f;
                p.Variation = 0f;
            });
        });
        t.Seconds(1f);
        // No particle dies within the second, as they live for five, so the count is what was
        // emitted or the cap. One less is accepted because the last emission may fall just after
        // the final frame.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
        // Lowering the cap has to drop the surplus at once, before a frame runs; the frame after
        // that shows that emission does not fill it past the new cap.
        system.MaxParticles = 10;
        Assert.Equal(10, system.ParticleCount);
        t.Frames(1);
        Assert.True(system.ParticleCount <= 10);
    }

    [Fact]
    public void Emission_off_stops_new_particles_and_old_ones_die_at_the_end_of_their_life()
    {
        using var t = new TestEngine();
        ParticleSystem system = null!;
        t.LoadScene("S", _ =>
        {
            system = new GameObject("Sand").AddComponent<ParticleSystem>(p =>
            {
                p.EmissionRate = 100f;
                p.Lifetime = 0.5f;
                p.Variation = 0f;
                p.StartSize = 1f;
                p.EndSize = 0f;
                p.GravityModifier = 1f;
            });
        });
        // At 100 per second, 0.4 s gives about 40 particles, and none has yet reached its 0.5 s of
        // life.
        t.Seconds(0.4f);
        Assert.True(system.ParticleCount > 30);
        // Size runs in a straight line from 1 to 0 over the life, so a particle at a quarter of
        // its age measures 0.75.
        foreach (var p in system.Particles)
            Assert.Equal(1f - p.NormalizedAge, p.Size, 3);
        var emission = system.Emission;
        emission.Enabled = false;
        // Longer than the 0.5 s life, so even a particle born just before the switch is gone.
        t.Seconds(0.6f);
        Assert.Equal(0, system.ParticleCount);
        // Emit works while the steady emission is off, which also means that nothing else adds to
        // the counts below.
        system.Emit(5);
        Assert.Equal(5, system.ParticleCount);
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        // An Emit on an inactive object must not be saved up: after reactivation the count is
        // still zero.
        system.Emit(5);
        system.GameObject.SetActive(true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_particle_hitting_a_box_reports_that_box_to_both_sides_once_per_frame()
    {
        using var t = new TestEngine();
        GameObject mound = null!, dust = null!;
        t.LoadScene("S", _ =>
        {
            mound = new GameObject("Mound");
            mound.Transform.Position = new Vector3(0, 0, 0);
            mound.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 1, 4));
            mound.AddComponent<ParticleHits>();
            var zone = new GameObject("Zone");
            // The trigger hangs between the emitter at 3 and the top of the mound at 0.5, so the
            // particles cross it on their way. It must neither stop them nor appear in the hits.
            zone.Transform.Position = new Vector3(0, 1.5f, 0);
            zone.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            dust = new GameObject("Dust");
            dust.Transform.Position = new Vector3(0, 3, 0);
            dust.AddComponent<ParticleSystem>(p =>
            {
                p.Direction = -Vector3.UnitY;
                // Over the 2.5 down to the mound a 5 degree cone spreads by about 0.2, far less
                // than the 2 from its middle to its edge, so no particle falls past it.
                p.ConeAngle = 5f;
                p.StartSpeed = 6f;
                p.EmissionRate = 60f;
                p.Collisions = true;
                p.KillOnCollision = true;
            });
            dust.AddComponent<ParticleHits>();
        });
        t.Seconds(1f);
        var dustHits = dust.GetComponent<ParticleHits>()!.Hits;
        Assert.NotEmpty(dustHits);
        Assert.All(dustHits, h => Assert.Equal("Mound", h));
        // A particle dies at its first hit, so one second at 60 per second cannot give more than
        // 60 reports.
        Assert.True(dustHits.Count <= 60);
        Assert.Equal(dustHits.Count, mound.GetComponent<ParticleHits>()!.Hits.Count(h => h == "Dust"));
        // The top of the mound is at 0.5; the 0.05 below it is tolerance for survivors that are
        // just arriving.
        Assert.All(dust.GetComponent<ParticleSystem>()!.Particles.ToArray(), p => Assert.True(p.Position.Y > 0.45f));
    }
}
