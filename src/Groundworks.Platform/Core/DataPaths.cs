namespace Groundworks.Platform;

/// <summary>Where a player's files live: settings and analytics in the data directory, the log in the state directory.</summary>
public sealed record DataPaths(string DataDirectory, string LogDirectory)
{
    const string FolderName = "groundworks";

    /// <summary>With an override everything goes under it; otherwise the platform's per-user folders.</summary>
    public static DataPaths Resolve(string? overrideDirectory, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(overrideDirectory))
        {
            var full = Path.GetFullPath(overrideDirectory);
            return new DataPaths(full, full);
        }
        if (OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA");
            if (string.IsNullOrEmpty(local)) local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            var dir = Path.Combine(local, "Groundworks");
            return new DataPaths(dir, dir);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataPaths(
            Path.Combine(XdgBase(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), FolderName),
            Path.Combine(XdgBase(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state")), FolderName));
    }

    /// <summary>Creates the data folder and tries the log folder; says why the data folder cannot be used (it is a
    /// file, or cannot be made), or gives null when it is ready. A log folder that cannot be made is no reason to
    /// stop: the log says so once and the game runs without a log file.</summary>
    public string? CreateFolders()
    {
        if (File.Exists(DataDirectory)) return $"the data directory {DataDirectory} is a file, not a folder";
        try { Directory.CreateDirectory(DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data directory {DataDirectory} cannot be created: {e.Message}";
        }
        try { Directory.CreateDirectory(LogDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    // A relative XDG value is invalid and is ignored.
    static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
}
