using System.Globalization;
using System.Text.Json;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Storage;

/// <summary>
/// The writes a closing game could not make because another program held the store's lock, kept beside the store and made at the
/// next start, so that nothing a child or a parent did is lost. Only statements the program itself writes with are run from it.
/// </summary>
internal static class PendingWrites
{
    /// <summary>The pending file of the store at <paramref name="storePath"/>.</summary>
    public static string PathOf(string storePath) => storePath + ".pending";

    /// <summary>The commands kept at <paramref name="path"/>, in order; those whose statements <paramref name="known"/> lacks are left out and named in the log, as is a file that does not read, which is then moved aside whole.</summary>
    public static List<StoreCommand> Read(string path, IReadOnlySet<string> known, Log log)
    {
        string text;
        try
        {
            using var file = RegularFile.OpenRead(path);
            if (file is null)
            {
                log.Warning($"{path} is {RegularFile.NotRegular}; it is left alone and no waiting change is read from it.");
                return [];
            }
            text = new StreamReader(file).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        var commands = new List<StoreCommand>();
        var whole = true;
        try
        {
            using var json = JsonDocument.Parse(text);
            foreach (var write in json.RootElement.EnumerateArray())
            {
                var sql = write.GetProperty("sql").GetString() ?? "";
                if (!known.Contains(sql))
                {
                    log.Warning($"{path} holds a change this game does not write; it is not made.");
                    whole = false;
                    continue;
                }
                commands.Add(new StoreCommand(sql, write.GetProperty("values").EnumerateArray().Select(Value).ToArray()));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            log.Warning($"{path} does not read as waiting changes ({e.Message}); the changes read before it are made.");
            whole = false;
        }
        if (!whole) KeepAside(path, log);
        return commands;
    }

    /// <summary>Keeps <paramref name="commands"/> at <paramref name="path"/>, for this user alone, replacing what was there; synced before the old file is replaced, so a crash leaves one or the other whole.</summary>
    public static void Write(string path, IReadOnlyList<StoreCommand> commands)
    {
        var fresh = path + ".new";
        File.Delete(fresh);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(fresh, options))
        {
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartArray();
                foreach (var command in commands) WriteCommand(json, command);
                json.WriteEndArray();
            }
            file.Flush(flushToDisk: true);
        }
        File.Move(fresh, path, overwrite: true);
    }

    // What does not read is kept for a look, never deleted; the changes read from it are kept again at a close until they are made.
    private static void KeepAside(string path, Log log)
    {
        try
        {
            File.Move(path, path + ".broken", overwrite: false);
            log.Warning($"{path} was moved to {path}.broken.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} cannot be moved aside ({e.Message}).");
        }
    }

    /// <summary>Removes the pending file once its changes are made.</summary>
    public static void Delete(string path) => File.Delete(path);

    private static void WriteCommand(Utf8JsonWriter json, StoreCommand command)
    {
        json.WriteStartObject();
        json.WriteString("sql", command.Sql);
        json.WriteStartArray("values");
        foreach (var (name, value) in command.Values)
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            switch (value)
            {
                case long whole:
                    json.WriteNumber("whole", whole);
                    break;
                // As text, so that every double, NaN and infinities too, comes back bit for bit.
                case double real:
                    json.WriteString("real", real.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case string words:
                    json.WriteString("text", words);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static (string, object?) Value(JsonElement value)
    {
        var name = value.GetProperty("name").GetString() ?? "";
        if (value.TryGetProperty("whole", out var whole)) return (name, whole.GetInt64());
        if (value.TryGetProperty("real", out var real)) return (name, double.Parse(real.GetString() ?? "", CultureInfo.InvariantCulture));
        if (value.TryGetProperty("text", out var text)) return (name, text.GetString());
        return (name, null);
    }
}
