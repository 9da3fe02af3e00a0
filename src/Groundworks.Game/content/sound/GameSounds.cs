/*
 * Pairs private lazy holders with public properties, so reading a property is what synthesises its
 * clip. The first read pays for the synthesis on the calling thread, and later reads return the
 * same instance. Sound components therefore read their clips in Awake or Start, which keeps that
 * cost out of play. Since one clip serves many sources, loudness and pitch are set on the
 * AudioSource and not here.
 */
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Every clip the game plays, synthesised once on first use and shared (clips never change).</summary>
public static class GameSounds
{
    /// <summary>
    /// A Lazy built from a factory runs it once even when threads race for the value, and keeps an
    /// exception it throws, so a failed synthesis fails again on each read instead of being
    /// retried.
    /// </summary>
    static readonly Lazy<AudioClip> engine = new(() => SoundSynth.EngineHum());
    static readonly Lazy<AudioClip> hydraulics = new(() => SoundSynth.HydraulicWhine());
    /// <summary>
    /// Backs both SlewMotor and LiftHum, so a change to this sound alters the cranes and the lift
    /// together.
    /// </summary>
    static readonly Lazy<AudioClip> motor = new(() => SoundSynth.CraneMotor());
    static readonly Lazy<AudioClip> winch = new(() => SoundSynth.RopeWinch());
    static readonly Lazy<AudioClip> tracks = new(() => SoundSynth.TrackClank());
    static readonly Lazy<AudioClip> beeper = new(() => SoundSynth.ReverseBeeper());
    static readonly Lazy<AudioClip> airBrake = new(() => SoundSynth.AirBrake());
    /// <summary>
    /// This and the next two use the same synth methods as winch and motor but with their own
    /// arguments, so they are separate clips. TowerCrane reads all three at once, so its first read
    /// synthesises them together.
    /// </summary>
    static readonly Lazy<AudioClip> towerRope = new(() => SoundSynth.RopeWinch(1.5f, 14));
    static readonly Lazy<AudioClip> towerSlew = new(() => SoundSynth.CraneMotor(1.5f, 80));
    static readonly Lazy<AudioClip> towerTrolley = new(() => SoundSynth.CraneMotor(1.2f, 150));
    static readonly Lazy<AudioClip> chainSaw = new(() => SoundSynth.ChainSaw());
    static readonly Lazy<AudioClip> woodCut = new(() => SoundSynth.WoodCut());
    static readonly Lazy<AudioClip> treeCreak = new(() => SoundSynth.TreeCreak());
    static readonly Lazy<AudioClip> thud = new(() => SoundSynth.Thud());
    static readonly Lazy<AudioClip> digging = new(() => SoundSynth.Digging());
    static readonly Lazy<AudioClip> soilPour = new(() => SoundSynth.SoilPour());
    static readonly Lazy<AudioClip> stonesOnBelt = new(() => SoundSynth.StonesOnBelt());
    static readonly Lazy<AudioClip> stoneSaw = new(() => SoundSynth.StoneSaw());
    static readonly Lazy<AudioClip> crusher = new(() => SoundSynth.Crusher());
    static readonly Lazy<AudioClip> concrete = new(() => SoundSynth.ConcretePour());
    static readonly Lazy<AudioClip> hookKnock = new(() => SoundSynth.HookKnock());
    static readonly Lazy<AudioClip> splash = new(() => SoundSynth.Splash());
    static readonly Lazy<AudioClip> crash = new(() => SoundSynth.Crash());
    static readonly Lazy<AudioClip> click = new(() => SoundSynth.Click());
    static readonly Lazy<AudioClip> hover = new(() => SoundSynth.HoverTick());
    static readonly Lazy<AudioClip> typewriter = new(() => SoundSynth.TypewriterKey());
    static readonly Lazy<AudioClip> liftBell = new(() => SoundSynth.LiftBell());
    static readonly Lazy<AudioClip> levelComplete = new(() => SoundSynth.LevelCompleteSting());
    static readonly Lazy<AudioClip> gameOver = new(() => SoundSynth.GameOverSting());
    /// <summary>
    /// Each music loop has its own holder, so a menu that reads only MenuMusic does not pay for
    /// synthesising the level's loop.
    /// </summary>
    static readonly Lazy<AudioClip> menuMusic = new(() => SoundSynth.MenuMusic());
    static readonly Lazy<AudioClip> levelMusic = new(() => SoundSynth.LevelMusic());

    public static AudioClip Engine => engine.Value;
    public static AudioClip Hydraulics => hydraulics.Value;
    public static AudioClip SlewMotor => motor.Value;
    public static AudioClip Winch => winch.Value;
    public static AudioClip Tracks => tracks.Value;
    public static AudioClip Beeper => beeper.Value;
    public static AudioClip AirBrake => airBrake.Value;

    /// <summary>The tower crane's three clips: hoist rope, slewing and trolley, each played to its end.</summary>
    public static (AudioClip Rope, AudioClip Crane, AudioClip Trolley) TowerCrane => (towerRope.Value, towerSlew.Value, towerTrolley.Value);

    public static AudioClip ChainSaw => chainSaw.Value;
    public static AudioClip WoodCut => woodCut.Value;
    public static AudioClip TreeCreak => treeCreak.Value;
    /// <summary>
    /// Shared by set-down parts and by loads that hit something; they differ only in the pitch and
    /// volume given when fired, such as 1.2 for a part reaching its slot.
    /// </summary>
    public static AudioClip Thud => thud.Value;
    public static AudioClip Digging => digging.Value;
    public static AudioClip SoilPour => soilPour.Value;
    public static AudioClip StonesOnBelt => stonesOnBelt.Value;
    public static AudioClip StoneSaw => stoneSaw.Value;
    public static AudioClip Crusher => crusher.Value;
    public static AudioClip ConcretePour => concrete.Value;
    public static AudioClip HookKnock => hookKnock.Value;
    /// <summary>
    /// A failure zone reads either this or Crash, chosen by its object's name, so a level without a
    /// water zone does not synthesise the splash on that account.
    /// </summary>
    public static AudioClip Splash => splash.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip HoverTick => hover.Value;
    public static AudioClip TypewriterKey => typewriter.Value;
    /// <summary>
    /// The same clip instance as SlewMotor; the lift sounds different only through the volume and
    /// pitch its source is held at.
    /// </summary>
    public static AudioClip LiftHum => motor.Value;
    public static AudioClip LiftBell => liftBell.Value;
    /// <summary>
    /// SiteSounds reads this and GameOver in its Awake, so both stings are ready before the outcome
    /// that plays them.
    /// </summary>
    public static AudioClip LevelComplete => levelComplete.Value;
    public static AudioClip GameOver => gameOver.Value;
    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip LevelMusic => levelMusic.Value;
}
