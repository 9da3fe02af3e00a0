/*
 * Checks the sounds of props by changing the state the prop itself keeps, such as emission, a
 * picked flag or a slot count, and watching the matching audio source. Continuous sounds share one
 * theory driven by a table of flows, each of which knows how to build its prop and switch it on
 * and off. Digging, delivered loads and failure zones have tests of their own because their sounds
 * are tied to single events. Sources are found by their clip, so a prop may carry several.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Level_2;
using Groundworks.Game.Level_3;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Sound;

public sealed class PropSoundsTests
{
    /// <summary>A prop with its sound, the flow started and stopped through the prop's own state.</summary>
    sealed record Flow(string Name, Func<GameObject> Build, Action<GameObject, bool> Set, AudioClip Clip);

    /// <summary>
    /// The stream is a separate object, not a child of the prop, and is created in whichever scene
    /// is being built when this is called.
    /// </summary>
    static ParticleSystem Stream() => new GameObject("Stream").AddComponent<ParticleSystem>();

    /// <summary>
    /// Each entry holds a name for the test row, a builder, a switch and the expected clip. The
    /// builders are only stored here and run later inside LoadScene, because game objects need a
    /// current engine and scene.
    /// </summary>
    static readonly Flow[] flows =
    [
        new("concrete", () =>
        {
            var truck = new GameObject("Mixer");
            truck.AddComponent<Mixture>(m => m.particle = Stream());
            truck.AddComponent<ConcretePourSound>();
            return truck;
        }, (go, on) =>
        {
            // Both the body state and the particle limit are changed together, so the mixer is on
            // at 1 with 40 particles and off at 0 with none.
            var mixer = go.GetComponent<Mixture>()!;
            mixer.StateBody = on ? 1 : 0;
            mixer.particle!.MaxParticles = on ? 40 : 0;
        }, GameSounds.ConcretePour),
        new("slab pour", () =>
        {
            var truck = new GameObject("Mixer truck");
            var stream = Stream();
            // Emission is turned off before the level gets the stream, so the idle reading is
            // taken with no concrete flowing.
            stream.EmissionEnabled = false;
            var level = new GameObject("Level").AddComponent<Groundworks.Game.Level_4.Level4>(l => l.particles = [stream]);
            truck.AddComponent<SlabPourSound>(s => s.level = level);
            return truck;
        }, (go, on) => go.GetComponent<SlabPourSound>()!.level!.particles[0].EmissionEnabled = on, GameSounds.ConcretePour),
        new("tipper", () =>
        {
            var truck = new GameObject("Tipper");
            // With the lower limit at -48, the switch below passes -30 for a body tipped well over
            // and -1 for one almost level.
            truck.AddComponent<Loader>(l => (l.sandParticles, l.minBody) = (Stream(), -48f));
            truck.AddComponent<TipperPourSound>();
            return truck;
        }, (go, on) => go.GetComponent<Loader>()!.PercentageParticle(on ? -30f : -1f), GameSounds.SoilPour),
        new("stone saw", () =>
        {
            var saw = new GameObject("Stone saw");
            saw.AddComponent<StoneCutter>();
            saw.AddComponent<StoneCutterSound>();
            return saw;
        }, (go, on) =>
        {
            // Only the on step acts, by handing the saw a collider tagged as stone. Nothing is
            // sent for off, so the sound has to return to idle by itself within the second the
            // test waits.
            if (on) go.GetComponent<StoneCutterSound>()!.OnTriggerEnter(new GameObject("Stone") { Tag = SceneTags.Stones }.AddComponent<BoxCollider>());
        }, GameSounds.StoneSaw),
    ];

    /// <summary>
    /// Rows carry only the name, and the test looks the flow up again by it, so names in the table
    /// must be unique or Single throws.
    /// </summary>
    public static TheoryData<string> FlowNames => new(flows.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(FlowNames))]
    public void A_prop_is_heard_working_while_its_own_state_says_so(string name)
    {
        var flow = flows.Single(f => f.Name == name);
        using var t = new TestEngine();
        GameObject prop = null!;
        t.LoadScene("S", _ => prop = flow.Build());
        t.Seconds(0.2f);
        // The source is looked up on each call and must be the only one on the prop with this
        // clip; none or two would throw.
        AudioSource Sound() => prop.GetComponents<AudioSource>().Single(s => s.Clip == flow.Clip);
        // A source that is not playing counts as volume 0, so props that idle silently and props
        // that idle with a low sound can share the same comparisons.
        float idle = Sound().IsPlaying ? Sound().Volume : 0f;

        flow.Set(prop, true);
        t.Seconds(0.2f);
        Assert.True(Sound().IsPlaying);
        Assert.True(Sound().Volume > idle + 0.1f, $"working {Sound().Volume:F2} against idle {idle:F2}");

        flow.Set(prop, false);
        t.Seconds(1f);
        Assert.Equal(idle, Sound().IsPlaying ? Sound().Volume : 0f, 3);
    }

    [Fact]
    public void The_digging_hand_scrapes_as_it_fills_and_pours_while_it_empties()
    {
        using var t = new TestEngine();
        ExcavatorHand hand = null!;
        DiggingSound sound = null!;
        t.LoadScene("S", _ =>
        {
            var bucket = new GameObject("Bucket");
            hand = bucket.AddComponent<ExcavatorHand>();
            sound = bucket.AddComponent<DiggingSound>();
        });
        var sources = hand.GameObject.GetComponents<AudioSource>();
        var dig = sources.Single(s => s.Clip == GameSounds.Digging);
        var pour = sources.Single(s => s.Clip == GameSounds.SoilPour);

        // Setting the flag stands for a filled bucket and clearing it for the start of the dump;
        // the test needs no soil or physics.
        hand.picked = true;
        t.Frames(2);
        Assert.Equal(1, dig.PlayCount);
        Assert.False(pour.IsPlaying);
        hand.picked = false;
        t.Seconds(1f);
        Assert.True(pour.IsPlaying);
        // One second of the dump has already passed, so this wait runs a second beyond its full
        // length and the pouring must have ended.
        t.Seconds(ExcavatorHand.DumpSeconds);
        Assert.False(pour.IsPlaying);
        Assert.Equal(1, dig.PlayCount);
    }

    [Fact]
    public void Each_part_of_a_delivered_load_sets_down_with_a_thud_as_it_reaches_its_slot()
    {
        using var t = new TestEngine();
        DropArea area = null!;
        t.LoadScene("S", _ =>
        {
            var zone = new GameObject("Drop zone");
            // With a time of 1 and an increment of 0.25, the first part is due at about 1 s and
            // the second at about 1.25 s. The checks at 0.9, 1.1 and 1.4 s therefore find none,
            // one and two thuds.
            area = zone.AddComponent<DropArea>(d => (d.pos, d.time, d.increment) = ([new GameObject("Slot 1").Transform, new GameObject("Slot 2").Transform, new GameObject("Slot 3").Transform], 1f, 0.25f));
            zone.AddComponent<DropAreaSound>();
        });
        t.Frames(1);
        // A slot without an audio source, or whose source has another clip, counts as 0 thuds, so
        // slots can be asked before anything has landed.
        int Thuds(int slot) => area.pos[slot].GameObject.GetComponent<AudioSource>() is { Clip: var clip } source && clip == GameSounds.Thud ? source.PlayCount : 0;

        area.count = 2;
        t.Seconds(0.9f);
        Assert.Equal([0, 0, 0], new[] { Thuds(0), Thuds(1), Thuds(2) });
        t.Seconds(0.2f);
        Assert.Equal([1, 0, 0], new[] { Thuds(0), Thuds(1), Thuds(2) });
        t.Seconds(0.3f);
        Assert.Equal([1, 1, 0], new[] { Thuds(0), Thuds(1), Thuds(2) });
    }

    [Theory]
    [InlineData("River", "Splash")]
    [InlineData("Lake edge", "Splash")]
    [InlineData("Cliff", "Crash")]
    public void A_machine_entering_a_failure_zone_splashes_into_water_and_crashes_elsewhere(string zone, string clip)
    {
        using var t = new TestEngine();
        FailureZoneSound sound = null!;
        BoxCollider player = null!, stone = null!;
        t.LoadScene("S", _ =>
        {
            sound = new GameObject(zone).AddComponent<FailureZoneSound>();
            player = new GameObject("Truck") { Tag = SceneTags.Player }.AddComponent<BoxCollider>();
            stone = new GameObject("Stone") { Tag = SceneTags.Stones }.AddComponent<BoxCollider>();
        });

        // A stone goes in first to show that only the tag of the entering object decides, and that
        // it leaves the sound unplayed for the player's turn.
        sound.OnTriggerEnter(stone);
        Assert.False(sound.Accident.IsPlaying);
        sound.OnTriggerEnter(player);
        Assert.True(sound.Accident.IsPlaying);
        Assert.Equal(clip, sound.Accident.Clip!.Name);
        Assert.False(sound.Accident.Spatial, "it rings on while time stops for the game-over panel");
    }

    /// <summary>
    /// Speeds map to volumes compared to two decimals: 0.3 is silent, 1.5 gives 0.17, 4 gives 0.63
    /// and 12 gives full volume.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(1.5f, 0.17f)]
    [InlineData(4f, 0.63f)]
    [InlineData(12f, 1f)]
    public void A_blow_sounds_as_loud_as_it_was_hard(float speed, float volume) =>
        Assert.Equal(volume, ImpactSound.VolumeFor(speed), 2);
}
