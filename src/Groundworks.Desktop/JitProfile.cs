using System.Runtime;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>
/// Keeps a record of the methods a launch compiles in the player's data directory, so that later launches of the
/// same kind compile them ahead on spare cores while the game sets itself up. A window launch and a headless one
/// compile different code and keep a record each. The record is made by the first launch after the game's code
/// changed (or when there is none); later launches only replay it, from a copy the runtime cannot write back to,
/// because writing a record costs the end of every launch some thousands of small writes. The record is only a
/// cache, and the runtime treats it as one: a record that is unreadable or damaged is passed over, and in a folder
/// that cannot be written the launch simply compiles as it goes.
/// </summary>
public static class JitProfile
{
    public const string WindowFileName = "startup-window.jitprofile";
    public const string HeadlessFileName = "startup-headless.jitprofile";

    public static string FileName(LaunchOptions options) => options.Headless ? HeadlessFileName : WindowFileName;

    /// <summary>Starts replaying this kind of launch's record, and records this launch when the record is missing
    /// or older than the game's code.</summary>
    public static void Start(DataPaths paths, LaunchOptions options) => Start(paths, options, Console.Error);

    /// <summary>As <see cref="Start(DataPaths, LaunchOptions)"/>; a record that is a link or a folder is neither read
    /// nor written (the runtime would write through it as the launch ends): the launch goes without one and says so
    /// on <paramref name="warnings"/>. Returns whether a record is in use.</summary>
    public static bool Start(DataPaths paths, LaunchOptions options, TextWriter warnings)
    {
        var name = FileName(options);
        var record = Path.Combine(paths.DataDirectory, name);
        if (SafeFile.Refusal(record) is string refusal)
        {
            warnings.WriteLine($"[warning] Start-up profile skipped: {refusal}");
            return false;
        }
        if (IsCurrent(record) && ReplayOnly(record, name)) return true;
        ProfileOptimization.SetProfileRoot(paths.DataDirectory);
        ProfileOptimization.StartProfile(name);
        return true;
    }

    /// <summary>Made since the game's own assemblies were last built.</summary>
    static bool IsCurrent(string record)
    {
        if (!File.Exists(record)) return false;
        var made = File.GetLastWriteTimeUtc(record);
        foreach (var assembly in new[] { typeof(JitProfile).Assembly, typeof(Engine).Assembly, typeof(Game.Content.GameScenes).Assembly })
            if (assembly.Location is not { Length: > 0 } file || File.GetLastWriteTimeUtc(file) >= made) return false;
        return true;
    }

    /// <summary>Replays <paramref name="record"/> from a copy in a folder of its own, removed as soon as the runtime
    /// has read the copy whole, so that the runtime's rewrite at the end of the launch finds nowhere to go.</summary>
    static bool ReplayOnly(string record, string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "groundworks-jit-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(record, Path.Combine(folder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(folder);
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name);
        Remove(folder);
        return true;
    }

    static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        // A copy left behind in the temporary folder costs only its few kilobytes.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
