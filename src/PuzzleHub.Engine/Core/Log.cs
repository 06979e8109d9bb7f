using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    /// <summary>The line as written to the console and the log file, one line whatever the message holds; warnings and errors are marked.</summary>
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "WARNING: " + OneLine.Of(Message),
        LogLevel.Error => "ERROR: " + OneLine.Of(Message),
        _ => OneLine.Of(Message),
    };
}

/// <summary>The engine log: writes to the console, optionally to a file, and keeps the lines for tests.</summary>
/// <remarks>Disposing closes the file; the console and the kept lines go on.</remarks>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> lines = new();
    // raylib may report from its audio thread, and a joined log passes on what another thread writes to it.
    private readonly Lock writing = new();
    private readonly TextWriter? console;
    private readonly TextWriter? errorConsole;
    private LogFile? file;
    private Log? joined;
    private string? filePath;

    /// <summary>Creates a log that writes to <paramref name="console"/> (null: nowhere), warnings and errors to <paramref name="errorConsole"/> when given, and keeps every line.</summary>
    public Log(TextWriter? console = null, TextWriter? errorConsole = null)
    {
        this.console = console;
        this.errorConsole = errorConsole;
    }

    /// <summary>A copy of every line written so far, oldest first: other threads go on writing while the caller reads it.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (writing) return [.. lines];
        }
    }

    /// <summary>Also appends every later line to the file at <paramref name="path"/>, begun afresh beside the previous one once it passes a small size; a file that is not a regular file, or cannot be opened or written, is reported once and dropped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            file?.Dispose();
            file = LogFile.Open(path);
            filePath = path;
            if (file is null) Warning($"The log file {path} is {RegularFile.NotRegular}; the log goes on on the console only.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Cannot write the log file {path}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (writing)
        {
            var closing = file;
            file = null;
            try { closing?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Writes an informational line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Passes every line kept so far to <paramref name="target"/>, in order, and every later line too: for a log a worker fills before the program's own may print.</summary>
    public void JoinTo(Log target)
    {
        lock (writing)
        {
            foreach (var line in lines) target.Write(line.Level, line.Message);
            joined = target;
        }
    }

    /// <summary>True when some line contains <paramref name="fragment"/> (ordinal).</summary>
    public bool Contains(string fragment)
    {
        lock (writing) return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    private void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (writing)
        {
            if (joined is { } target)
            {
                target.Write(level, message);
                return;
            }
            lines.Add(line);
            (level == LogLevel.Info ? console : errorConsole ?? console)?.WriteLine(line.ToString());
            WriteToFile(line.ToString());
        }
    }

    // A full disk or a vanished file must not stop the game through its log: the console keeps every line.
    private void WriteToFile(string text)
    {
        if (file is not { } writer) return;
        try
        {
            writer.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            try { writer.Dispose(); }
            catch (Exception closing) when (closing is IOException or UnauthorizedAccessException) { }
            Warning($"Cannot write the log file {filePath} ({e.Message}); the log goes on on the console only.");
        }
    }
}
