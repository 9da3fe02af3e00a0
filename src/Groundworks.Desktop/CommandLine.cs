/*
 * Turns the argument list into an immutable LaunchOptions record, or throws a UsageException whose
 * message names what is wrong. Parse walks the arguments once from left to right and swaps the
 * record for a changed copy at each option, while small helpers check the form and range of single
 * values. Rules that tie two options together wait until the loop has ended, so the options may
 * come in any order. Numbers are read in the invariant culture, so 1.5 means the same on every
 * machine.
 */
using System.Globalization;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// From 1 to LevelCount, or null when no number was given, which includes --level all.
    /// </summary>
    public int? Level { get; init; }
    /// <summary><c>--level all</c>: the benchmark measures every level and the yard.</summary>
    public bool AllLevels { get; init; }
    /// <summary>
    /// Kept as typed, either "all" or text that ParseLevel has accepted, which is why
    /// AutoplayLaunch can parse it again without a check.
    /// </summary>
    public string? Autoplay { get; init; }
    public bool Yard { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Set only along with Yard; the name itself is not checked here.
    /// </summary>
    public string? YardMachine { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Finite and above zero when set.
    /// </summary>
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Zero is allowed; after a successful Parse it is set only when Screenshot is set too.
    /// </summary>
    public float? ScreenshotAt { get; init; }
    public (int Width, int Height)? Window { get; init; }
    public bool Fullscreen { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>
    /// A fixed default, so runs without --seed all get the same seed.
    /// </summary>
    public int Seed { get; init; } = 1;
    public bool Bench { get; init; }
    public GraphicsQuality? Quality { get; init; }
    public bool Development { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}

/// <summary>
/// Tells a mistake on the command line apart from other failures.
/// </summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the command line; anything it does not know is a usage error.</summary>
public static class CommandLine
{
    /// <summary>
    /// Upper limit for ParseLevel and the end of the range that --autoplay all plays. The help text
    /// below spells the number out, so the two have to change together.
    /// </summary>
    public const int LevelCount = 15;

    /// <summary>
    /// Plain text with no link to the switch in Parse: a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Groundworks.Desktop [options]
          --level N            start level N (1..15) through the loading scene, as if chosen in the menu
          --autoplay N|all     the autopilot plays level N, or levels 1..15 in order
          --yard [MACHINE]     the machine yard (free play)
          --scene NAME         open a registered scene by name (test scenes such as AdsShowcase)
          --headless           no window; run as fast as the machine allows on the fixed frame
          --seconds S          stop after S seconds of game time
          --screenshot FILE    save a PNG of the window and exit (with --at S: after S game seconds)
          --at S               when to take the screenshot, in game seconds
          --window WxH         window size (default 1280x720)
          --fullscreen         fill the screen
          --data-dir DIR       keep settings, log, analytics and screenshots under DIR
          --seed N             seed of the random numbers
          --bench              print frame-time and allocation figures (with --level all: a table of every level and the yard)
          --quality low|high   graphics quality (blob shadows or sun shadows), kept in the settings
          --dev                development build: every floor unlocked, test devices in ad requests
          --help, --version
        """;

    /// <summary>
    /// An empty list gives the defaults. The first bad argument throws, so no partly filled record
    /// is returned.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index, so each call uses up one argument and a case must call
            // it once only. Just a double dash marks an option: "--seconds --headless" throws,
            // while "--seed -5" reads -5.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--level":
                {
                    var v = Value();
                    o = v == "all" ? o with { AllLevels = true } : o with { Level = ParseLevel(v, arg) };
                    break;
                }
                case "--autoplay":
                {
                    var v = Value();
                    // Called for its check alone; the number is dropped and the text is kept.
                    if (v != "all") ParseLevel(v, arg);
                    o = o with { Autoplay = v };
                    break;
                }
                case "--yard":
                    o = o with { Yard = true };
                    // The name is optional, so the next argument is looked at first and taken only
                    // if it is not an option; "--yard --headless" leaves YardMachine null.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o = o with { YardMachine = args[++i] };
                    break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--seconds": o = o with { Seconds = ParsePositive(Value(), arg) }; break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--at": o = o with { ScreenshotAt = ParseNonNegative(Value(), arg) }; break;
                case "--window": o = o with { Window = ParseSize(Value()) }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--data-dir": o = o with { DataDirectory = Value() }; break;
                case "--seed":
                    // Negative seeds are accepted; a number outside the int range, such as
                    // 3000000000, is refused like any other bad text.
                    o = o with { Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : throw new UsageException("--seed needs an integer") };
                    break;
                case "--bench": o = o with { Bench = true }; break;
                case "--quality":
                    o = o with { Quality = GraphicsSettings.Parse(Value()) ?? throw new UsageException("--quality needs low or high") };
                    break;
                case "--dev": o = o with { Development = true }; break;
                // Only recorded here: the remaining arguments are still read and checked.
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                default: throw new UsageException($"unknown option {arg}");
            }
        }
        // Checked after the loop, so --at may stand before or after --screenshot.
        if (o.ScreenshotAt is not null && o.Screenshot is null) throw new UsageException("--at needs --screenshot");
        if (o.AllLevels && !o.Bench) throw new UsageException("--level all needs --bench");
        if ((o.Level is not null || o.AllLevels) && o.Autoplay is not null) throw new UsageException("--level and --autoplay exclude each other");
        if (o.Screenshot is string shot)
        {
            // Refused before the folder check, so the disk is looked at only when the options
            // agree.
            if (o.Headless) throw new UsageException("--screenshot needs the window and cannot be used with --headless");
            CheckScreenshotFolder(shot);
        }
        return o;
    }

    /// <summary>The picture goes into a folder that exists; none is made for it, so a mistyped path is caught
    /// before the game runs rather than after.</summary>
    static void CheckScreenshotFolder(string file)
    {
        string full;
        // A relative name is resolved against the working directory; a malformed one, such as one
        // holding a null character, becomes a usage error instead of a crash.
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--screenshot {file} is not a file name");
        }
        if (Directory.Exists(full)) throw new UsageException($"--screenshot {file} names a folder, not a file");
        // For a bare "shot.png" this is the working directory, since the path is already absolute;
        // it is null for a root.
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
            throw new UsageException($"--screenshot {file}: the folder {folder} does not exist or is not a folder");
    }

    /// <summary>
    /// "1" and "15" pass; "0", "16" and "2.5" throw. The flag is passed in because --level and
    /// --autoplay share this check.
    /// </summary>
    static int ParseLevel(string text, string flag) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= LevelCount
            ? n
            : throw new UsageException($"{flag} needs a level from 1 to {LevelCount}");

    /// <summary>
    /// The finite check is needed because "Infinity" parses as a float and is above zero.
    /// </summary>
    static float ParsePositive(string text, string flag) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0
            ? v
            : throw new UsageException($"{flag} needs a positive number of seconds");

    /// <summary>
    /// Differs from ParsePositive only in letting zero through, so a picture can be asked for at
    /// the very start.
    /// </summary>
    static float ParseNonNegative(string text, string flag) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v
            : throw new UsageException($"{flag} needs a number of seconds");

    /// <summary>
    /// Width must lie in 320..16384 and height in 240..16384, limits included.
    /// </summary>
    static (int, int) ParseSize(string text)
    {
        // Exactly two parts are wanted: "1280X720" passes, while "1280" gives one part and
        // "1280x720x2" three, and both end in the throw.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        throw new UsageException("--window needs a size such as 1280x720");
    }
}
