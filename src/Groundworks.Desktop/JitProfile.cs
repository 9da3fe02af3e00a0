using System.Runtime;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>
/// Keeps a record of the methods a launch compiles in the player's data directory, so the next launch of the same
/// kind compiles them ahead on spare cores while the game sets itself up. A window launch and a headless one
/// compile different code and keep a record each. The record is only a cache, and the runtime treats it as one: a
/// record that is missing, unreadable or damaged is passed over (and written afresh at the end), and in a folder that
/// cannot be written the launch simply compiles as it goes.
/// </summary>
public static class JitProfile
{
    public const string WindowFileName = "startup-window.jitprofile";
    public const string HeadlessFileName = "startup-headless.jitprofile";

    public static string FileName(LaunchOptions options) => options.Headless ? HeadlessFileName : WindowFileName;

    /// <summary>Starts replaying the last record of this kind of launch and recording this one's.</summary>
    public static void Start(DataPaths paths, LaunchOptions options)
    {
        ProfileOptimization.SetProfileRoot(paths.DataDirectory);
        ProfileOptimization.StartProfile(FileName(options));
    }
}
