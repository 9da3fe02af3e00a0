namespace Groundworks.Platform;

/// <summary>
/// Opens the files the game writes in a player's folders so that a symbolic link left in a file's place (by
/// another program or another user) never sends the game's writes to the file it points at: a link or a folder
/// where a file belongs is refused, and the caller goes on without that file.
/// </summary>
public static class SafeFile
{
    /// <summary>Why <paramref name="path"/> must not be written, or null when it is a plain file or not there.</summary>
    public static string? Refusal(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return $"{path} is a symbolic link; the game does not write through it";
        if (Directory.Exists(path)) return $"{path} is a folder, not a file";
        return null;
    }

    /// <summary>Opens <paramref name="path"/> for appending, creating it when missing; throws
    /// <see cref="IOException"/> with the refusal when it is a link or a folder.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (Refusal(path) is string refusal) throw new IOException(refusal);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>Creates <paramref name="path"/> new, removing whatever a stale run left there first (a link is removed,
    /// not its target); creation is exclusive, so a link put back in between makes it fail rather than follow.</summary>
    public static FileStream CreateNew(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }
}
