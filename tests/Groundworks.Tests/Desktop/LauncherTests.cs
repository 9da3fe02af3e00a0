/*
 * Runs Launcher.Run with arguments that cannot work and checks the exit status, the single line on
 * the error writer and that the disk is left alone. The test class is built anew for each case, so
 * each gets its own folder holding one plain file, which Dispose removes.
 */
using Groundworks.Desktop;

namespace Groundworks.Tests.Desktop;

public sealed class LauncherTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));

    public LauncherTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(AFile, "not a folder");
    }

    /// <summary>
    /// A plain file standing where a folder is wanted makes the data folder or the screenshot's
    /// folder impossible.
    /// </summary>
    string AFile => Path.Combine(folder, "afile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Status 1 goes with a data folder that cannot be used, status 2 with options that are wrong
    /// in themselves. The marks {file} and {folder} stand for paths known only at run time, which
    /// attributes cannot hold.
    /// </summary>
    [Theory]
    [InlineData(1, "is a file, not a folder", "--headless", "--seconds", "1", "--data-dir", "{file}")]
    [InlineData(1, "cannot be created", "--headless", "--seconds", "1", "--data-dir", "{file}/inside")]
    [InlineData(2, "cannot be used with --headless", "--headless", "--screenshot", "{folder}/shot.png")]
    [InlineData(2, "does not exist or is not a folder", "--screenshot", "{folder}/missing/shot.png", "--data-dir", "{folder}")]
    [InlineData(2, "does not exist or is not a folder", "--screenshot", "{file}/shot.png")]
    [InlineData(2, "names a folder", "--screenshot", "{folder}")]
    [InlineData(2, "unknown option --frobnicate", "--frobnicate")]
    public void A_launch_that_cannot_go_ahead_says_why_in_one_line_with_its_status_and_makes_no_folder(int status, string reason, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Taken before the launch, so that anything the failed launch leaves behind shows up as a
        // difference.
        var before = Directory.GetFileSystemEntries(folder);

        int code = Launcher.Run([.. args.Select(a => a.Replace("{file}", AFile, StringComparison.Ordinal).Replace("{folder}", folder, StringComparison.Ordinal))], output, error);

        Assert.Equal(status, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder));
    }
}
