using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// raylib keeps the mouse buttons only as their state at each frame, so a click whose press and release both fall
/// between two frames (a touchpad tap, a click sent by a tool) never shows. This puts a callback in front of
/// raylib's own on the window, which hands every change of the left button to a <see cref="PointerRouter"/>
/// and then passes it on to raylib. The window library's setter is not exported, so it is reached from an exported
/// raylib function at an offset that holds only for the one library build whose checksum is known; any other
/// build is left alone and the frame-state reading stands.
/// </summary>
static unsafe class MouseButtonHook
{
    const string KnownLinuxBuild = "03280fbca0146e18139cc4c8828a68835ce50acdc1d5b0b3095077d884546a17";
    const long SetterFromWindowHandle = 0x19aeb0 - 0xd1860;
    const int LeftButton = 0, Press = 1, Release = 0;

    static PointerRouter? router;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Installs the hook on the open window; false (with the reason logged) where it cannot be.</summary>
    public static bool TryInstall(PointerRouter into, Log log)
    {
        if (router is not null) { router = into; return true; }
        if (!OperatingSystem.IsLinux() || LoadedLibraryPath() is not { } path)
        {
            log.Info("Mouse taps between frames are read from the frame state on this platform");
            return false;
        }
        if (!string.Equals(Checksum(path), KnownLinuxBuild, StringComparison.Ordinal))
        {
            log.Info($"Mouse taps between frames are read from the frame state: {path} is not the known build");
            return false;
        }
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var getWindow))
            return false;
        var setter = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(getWindow + (nint)SetterFromWindowHandle);
        router = into;
        previous = setter(Raylib.GetWindowHandle(), &OnButton);
        log.Info("Mouse presses are read as they happen");
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release)) router?.ButtonChanged(action == Press);
        if (previous is not null) previous(window, button, action, mods);
    }

    static string? LoadedLibraryPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/');
                if (at >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal)) return line[at..];
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static string Checksum(string path)
    {
        using var file = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(file));
    }
}
