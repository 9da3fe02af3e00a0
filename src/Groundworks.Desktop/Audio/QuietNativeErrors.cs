using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Runs an action with the process's native error stream pointed at nothing. Looking for a sound device on a
/// machine without one makes the system's sound libraries print pages of complaints straight to that stream; the
/// game says the same in one log line instead.
/// </summary>
static partial class QuietNativeErrors
{
    const int ErrorStream = 2;
    const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public static T Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux()) return action();
        int saved = Dup(ErrorStream), nothing = Open("/dev/null", WriteOnly);
        if (saved < 0 || nothing < 0)
        {
            if (saved >= 0) Close(saved);
            if (nothing >= 0) Close(nothing);
            return action();
        }
        Dup2(nothing, ErrorStream);
        Close(nothing);
        try
        {
            return action();
        }
        finally
        {
            Dup2(saved, ErrorStream);
            Close(saved);
        }
    }
}
