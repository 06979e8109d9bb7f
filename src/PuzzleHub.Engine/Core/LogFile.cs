using System.Text;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Core;

/// <summary>The log's file: appended to as a regular file only, and begun afresh once it passes a small size, the lines before kept beside it.</summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The size past which the file is set aside as the previous log and a new one begun.</summary>
    public const long MaxBytes = 256 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly string path;
    private FileStream stream;

    private LogFile(string path, FileStream stream)
    {
        this.path = path;
        this.stream = stream;
    }

    /// <summary>Where the lines before the last new start are kept.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>The file at <paramref name="path"/>, or null when something that is not a regular file is there.</summary>
    /// <exception cref="IOException">The file cannot be made or opened.</exception>
    public static LogFile? Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return RegularFile.OpenAppend(path) is { } stream ? new LogFile(path, stream) : null;
    }

    /// <summary>Appends <paramref name="text"/> as one line, first setting the file aside when it is full.</summary>
    /// <exception cref="IOException">The line cannot be written, or a new file cannot be begun.</exception>
    public void WriteLine(string text)
    {
        if (stream.Length >= MaxBytes) BeginAgain();
        stream.Write(Utf8.GetBytes(text + "\n"));
    }

    /// <inheritdoc />
    public void Dispose() => stream.Dispose();

    // A rename replaces the previous log, and a link planted in its place, without following either.
    private void BeginAgain()
    {
        stream.Dispose();
        File.Move(path, PreviousPath(path), overwrite: true);
        stream = RegularFile.OpenAppend(path) ?? throw new IOException($"{path} is {RegularFile.NotRegular}");
    }
}
