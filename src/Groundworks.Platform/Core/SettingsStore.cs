using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Groundworks.Platform;

/// <summary>
/// The persistent integer settings. Values live in memory and reach the file on <see cref="Flush"/>, which writes
/// a temporary file, syncs it to disk, renames it over the old file and syncs the folder: a kill or power loss at
/// any moment leaves the old or the new values, never a torn file. A file that cannot be read is logged once,
/// moved aside for inspection, and the store starts from its defaults.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly string path;
    readonly Log log;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    bool loaded;
    bool dirty;
    // A folder where the file belongs cannot be replaced by a file; the values then live for this run only.
    bool blocked;

    public SettingsStore(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public IReadOnlyDictionary<string, int> All
    {
        get { EnsureLoaded(); return values; }
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the values to disk if they changed since the last flush; failures are logged.</summary>
    public void Flush()
    {
        EnsureLoaded();
        if (!dirty || blocked) return;
        if (SafeFile.Refusal(path) is string refusal)
        {
            blocked = true;
            log.Warning($"Settings not saved: {refusal}; progress is kept for this run only");
            return;
        }
        try
        {
            Write();
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings could not be saved to {path}: {e.Message}");
        }
    }

    void Write()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        var bytes = JsonSerializer.SerializeToUtf8Bytes(values, SettingsJson.Default.SortedDictionaryStringInt32);
        try
        {
            using (var stream = SafeFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // The old file is untouched; a half-written copy beside it would only confuse the next look.
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        SyncDirectory(directory);
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (Directory.Exists(path))
        {
            blocked = true;
            log.Warning($"Settings file {path} is a folder; progress is kept for this run only");
            return;
        }
        if (!File.Exists(path)) return;
        try
        {
            // A bad value costs only its own key; only a file that holds no object at all is set aside.
            foreach (var (key, value) in SettingsFileReader.Read(path, log)) values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Warning($"Settings file {path} could not be read ({e.Message}); starting from defaults, bad file kept as {aside}");
        }
    }

    static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Posix.open(directory, Posix.O_RDONLY | Posix.O_DIRECTORY);
        if (fd < 0) return;
        Posix.fsync(fd);
        Posix.close(fd);
    }

    static partial class Posix
    {
        public const int O_RDONLY = 0;
        public static int O_DIRECTORY => OperatingSystem.IsMacOS() ? 0x100000 : 0x10000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : System.Text.Json.Serialization.JsonSerializerContext;
