/*
 * Plants a symbolic link where the program is about to write and checks that the write is refused
 * and the link's target keeps its text. The constructor makes a fresh folder tree and a decoy file
 * for each test; a test then puts a link to the decoy at the output path, calls the writer and
 * reads the decoy back. Dispose deletes the whole tree, links included.
 */
using Groundworks.Desktop;
using Groundworks.Platform;

namespace Groundworks.Tests.Desktop;

/// <summary>The files the window launch writes (screenshots, the start-up profile), replaced by a link to a decoy
/// outside the data directory: neither is written through.</summary>
public sealed class DesktopSafeFileTests : IDisposable
{
    const string DecoyText = "decoy, not the game's";

    readonly string root = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));

    public DesktopSafeFileTests()
    {
        // CreateDirectory also makes the missing parents, so the root exists before the decoy is
        // written into it.
        Directory.CreateDirectory(Screenshots.Folder(DataDirectory));
        File.WriteAllText(Decoy, DecoyText);
    }

    string DataDirectory => Path.Combine(root, "data");
    string Decoy => Path.Combine(root, "decoy.txt");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_screenshot_path_that_is_a_link_is_refused_before_anything_is_drawn_or_written()
    {
        var shot = Screenshots.NextInDataDirectory(DataDirectory, new DateTime(2027, 1, 3, 12, 0, 0));
        File.CreateSymbolicLink(shot, Decoy);

        Assert.False(Screenshots.Save(shot, out var refusal));
        Assert.Contains("symbolic link", refusal);
        Assert.Equal(DecoyText, File.ReadAllText(Decoy));
    }

    [Theory]
    [InlineData(false, JitProfile.WindowFileName)]
    [InlineData(true, JitProfile.HeadlessFileName)]
    public void A_start_up_profile_that_is_a_link_is_skipped_with_a_warning(bool headless, string name)
    {
        File.CreateSymbolicLink(Path.Combine(DataDirectory, name), Decoy);
        var warnings = new StringWriter();

        // Both launch modes have their own profile name, and each must give up with exactly one
        // warning line.
        Assert.False(JitProfile.Start(new DataPaths(DataDirectory, DataDirectory), new LaunchOptions { Headless = headless }, warnings));
        var line = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("symbolic link", line);
        Assert.Equal(DecoyText, File.ReadAllText(Decoy));
    }
}
