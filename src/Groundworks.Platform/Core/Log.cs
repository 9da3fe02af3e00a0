namespace Groundworks.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, double GameTime);

/// <summary>
/// The game's diagnostic log: every line goes to the log file (and the console when asked) and to
/// <see cref="Written"/> listeners; the last few hundred are kept for tests and the on-screen console.
/// </summary>
public sealed class Log : IDisposable
{
    const int RecentCapacity = 512;

    readonly Queue<LogEntry> recent = new();
    readonly StreamWriter? file;
    readonly bool toConsole;
    readonly Func<double> gameTime;
    char[] lineBuffer = new char[256];

    public event Action<LogEntry>? Written;

    public string? FilePath { get; }

    public Log(string? filePath, bool toConsole, Func<double>? gameTime = null)
    {
        this.toConsole = toConsole;
        this.gameTime = gameTime ?? (() => 0);
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(SafeFile.OpenAppend(filePath)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs on without a log file; the warning goes to standard error once, whether or not the
            // console was asked for, and is kept among the recent lines.
            var warning = $"Running without a log file: cannot open {filePath}: {e.Message}";
            if (!toConsole) Console.Error.WriteLine($"[warning] {warning}");
            Warning(warning);
        }
    }

    public IReadOnlyCollection<LogEntry> Recent => recent;

    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, gameTime());
        if (level == LogLevel.Error) ErrorCount++;
        if (recent.Count == RecentCapacity) recent.Dequeue();
        recent.Enqueue(entry);
        // The line is put together in a kept buffer: a message the game logs during play costs no more strings.
        int stampLength = Stamp();
        int length = stampLength;
        Append(ref length, level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" });
        Append(ref length, message);
        var line = lineBuffer.AsSpan(stampLength, length - stampLength);
        if (toConsole) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        try { file?.WriteLine(lineBuffer.AsSpan(0, length)); }
        catch (IOException) { }
        Written?.Invoke(entry);
    }

    // The wall-clock time and a space at the start of the line buffer; returns their length.
    int Stamp()
    {
        DateTime.UtcNow.TryFormat(lineBuffer, out int written, "O");
        lineBuffer[written] = ' ';
        return written + 1;
    }

    void Append(ref int length, string text)
    {
        if (length + text.Length > lineBuffer.Length) Array.Resize(ref lineBuffer, Math.Max(lineBuffer.Length * 2, length + text.Length));
        text.CopyTo(lineBuffer.AsSpan(length));
        length += text.Length;
    }

    public void Dispose() => file?.Dispose();
}
