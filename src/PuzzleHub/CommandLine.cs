/*
 * Turns the argument list into a LaunchOptions record, or into one line saying what is wrong, and
 * builds the usage text from the scene names passed in. Parse walks the arguments once, splitting
 * each into a name and an optional inline value, and replaces the record with a changed copy per
 * option. Small converters check each value and throw the private UsageError, which Parse catches,
 * so callers get either options or an error. Rules that span several options are checked after the
 * walk, so options may come in any order.
 */
using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Raylib;
using PuzzleHub.Game.School;

namespace PuzzleHub.App;

/// <summary>Parses the executable's options; a mistake gives a one-line message instead of options.</summary>
public static class CommandLine
{
    /// <summary>The usage text printed by --help and after a mistake, naming every scene --scene accepts.</summary>
    public static string Help(string startScene, IEnumerable<string> scenes) => $"""
        Usage: PuzzleHub [options]

          --help                      show this help and exit
          --scene NAME                start in scene NAME (default: {startScene})
          --seed N                    seed the shared random generator with the integer N
          --data DIR                  keep settings, the log and user data in DIR (default: the user's data folder)
          --frames N                  run N frames, then exit
          --screenshot FILE           with --frames: save the last frame as a PNG
          --dump FILE                 with --frames: write the scene tree as JSON after the last frame (rectangles in canvas
                                      units, turns in degrees)
          --fixed-frame-time SECONDS  every frame advances game time by exactly SECONDS (at most 1)
          --windowed WxH              open a window of W by H (default 1280x720, at least 800x450), fitted to the screen when larger
          --fullscreen                cover the whole screen (F11 switches back and forth)
          --mute                      play no sound
          --no-ads                    show no house ads for the other games
          --input EVENTS              with --frames: press keys, type letters or click at given frames, e.g. "30:click=640,360;60:text=elif;90:key=Escape"
                                      (keys: Up Down Left Right Enter Space Escape Backspace ...; points in 1280x720 canvas units)
          --school URL --class CODE   join the class of CODE on the class server at URL (kept: later runs report to it too)
          --player NAME               sign the child NAME in for this run (a profile of that name is made if missing; in a
                                      class, NAME must be one of its children)
          --check-content             check every picture set and word list (built-in and the user's own in the data folder),
                                      print one line per problem, then exit: 1 if a set is unusable, else 0

        Scenes: {string.Join(", ", scenes.Order(StringComparer.Ordinal))}

        """;

    /// <summary>The options in <paramref name="args"/>, or a one-line description of what is wrong with them.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        try
        {
            // Each option overwrites its own property, so the last of a repeated option wins.
            // --help does not stop the walk: a mistake after it still gives an error.
            var options = new LaunchOptions();
            for (int i = 0; i < args.Count; i++)
            {
                var (name, inline) = Split(args[i]);
                // An inline value wins, even an empty one; otherwise the next argument is consumed
                // whatever it looks like, so "--scene --mute" names a scene "--mute". It moves the
                // loop's own index, so an option must call it at most once.
                string Value() => inline ?? (i + 1 < args.Count ? args[++i] : throw new UsageError($"{name} needs a value"));
                void NoValue()
                {
                    // An empty inline value is not null, so "--mute=" is refused as well.
                    if (inline is not null) throw new UsageError($"{name} takes no value");
                }
                options = name switch
                {
                    "--help" or "-h" => Flag(options with { Help = true }, NoValue),
                    "--scene" => options with { Scene = NonEmpty(name, Value()) },
                    "--seed" => options with { Seed = Integer(name, Value(), int.MinValue) },
                    "--data" => options with { DataFolder = NonEmpty(name, Value()) },
                    "--frames" => options with { Frames = Integer(name, Value(), 1) },
                    "--screenshot" => options with { Screenshot = NonEmpty(name, Value()) },
                    "--dump" => options with { Dump = NonEmpty(name, Value()) },
                    "--fixed-frame-time" => options with { FixedFrameTime = Seconds(name, Value()) },
                    "--windowed" => options with { WindowSize = Size(name, Value()) },
                    "--fullscreen" => Flag(options with { Fullscreen = true }, NoValue),
                    "--mute" => Flag(options with { Mute = true }, NoValue),
                    "--no-ads" => Flag(options with { NoAds = true }, NoValue),
                    "--check-content" => Flag(options with { CheckContent = true }, NoValue),
                    "--input" => options with { Input = Script(name, Value()) },
                    "--school" => options with { School = Server(name, Value()) },
                    "--class" => options with { ClassCode = NonEmpty(name, Value()).Trim() },
                    "--player" => options with { Player = NonEmpty(name, Value()).Trim() },
                    _ => throw new UsageError($"unknown option '{args[i]}'"),
                };
            }
            // Screenshot ?? Dump is non-null when either was given; with both, the message names
            // --screenshot.
            if (options.Frames is null && (options.Screenshot ?? options.Dump) is not null)
                throw new UsageError($"{(options.Screenshot is not null ? "--screenshot" : "--dump")} needs --frames");
            if (options.Frames is null && options.Input is not null) throw new UsageError("--input needs --frames");
            // True when exactly one of the pair is given; the message then asks for the other.
            if ((options.School is null) != (options.ClassCode is null))
                throw new UsageError(options.School is null ? "--class needs --school URL" : "--school needs --class CODE");
            if (options.Fullscreen && options.WindowSize is not null)
                throw new UsageError("--windowed and --fullscreen cannot be used together");
            return (options, null);
        }
        catch (UsageError e)
        {
            // Options read before the mistake are dropped. Exceptions of other types pass through
            // to the caller.
            return (null, e.Message);
        }
    }

    /// <summary>
    /// The script is parsed here just to find mistakes early; the text itself is kept. The parser's
    /// message goes out as it is, without the option's name, and NonEmpty runs once parsing found
    /// no problem.
    /// </summary>
    private static string Script(string name, string value) =>
        ScriptedInput.Parse(value).Error is { } problem ? throw new UsageError(problem) : NonEmpty(name, value);

    /// <summary>
    /// A blank value fails in NonEmpty first; a null from Address becomes the error with an
    /// example.
    /// </summary>
    private static Uri Server(string name, string value) =>
        SchoolClient.Address(NonEmpty(name, value)) ?? throw new UsageError($"{name} needs an http or https address such as http://192.168.1.20:5080, not '{value}'");

    /// <summary>
    /// Splits "--seed=5" into "--seed" and "5". An argument without '=', or without the leading
    /// "--", comes back whole with a null value, so "-h=1" ends up as an unknown option.
    /// </summary>
    private static (string Name, string? Inline) Split(string arg)
    {
        // The first '=' divides, so "--input=30:click=640,360" keeps "30:click=640,360" as its
        // value.
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// The changed copy is built before this call, but a throw from the check means it is never
    /// assigned.
    /// </summary>
    private static LaunchOptions Flag(LaunchOptions options, Action checkNoValue)
    {
        checkNoValue();
        return options;
    }

    // A value of blanks alone is a slip (an unset shell variable in quotes), never a folder, scene or file meant.
    private static string NonEmpty(string name, string value) =>
        !string.IsNullOrWhiteSpace(value) ? value : throw new UsageError($"{name} needs a value that is not blank");

    /// <summary>
    /// Accepts digits with an optional leading sign: "-5" passes for --seed, while "5.0", "1,000",
    /// " 5" and numbers beyond int's range fail. The message states a lower bound just for a min of
    /// 1, so another bound would need its own wording.
    /// </summary>
    private static int Integer(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new UsageError(min == 1 ? $"{name} needs a whole number of at least 1, not '{value}'" : $"{name} needs a whole number, not '{value}'");

    // Past a second a frame is no frame: game time would jump past every step, and a very long one never ends.
    private static float Seconds(string name, string value) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= MaxFrameSeconds
            ? s
            : throw new UsageError($"{name} needs a positive number of seconds up to {MaxFrameSeconds}, such as 0.0166667, not '{value}'");

    /// <summary>The longest frame --fixed-frame-time accepts, in seconds.</summary>
    public const float MaxFrameSeconds = 1;

    private static (int, int) Size(string name, string value)
    {
        // The separator is a lower-case 'x': "1280X720" stays one part and "1280x720x2" gives
        // three, and both get the format error below.
        var parts = value.Split('x');
        // NumberStyles.None allows digits alone, so signs and spaces are refused.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w > 0 && h > 0)
        {
            // Well-formed but small sizes get their own message. Each side is tested separately,
            // so a wide window that is too low is refused too.
            return w >= RaylibWindow.MinWidth && h >= RaylibWindow.MinHeight
                ? (w, h)
                : throw new UsageError($"{name} needs at least {RaylibWindow.MinWidth}x{RaylibWindow.MinHeight}, the smallest size every screen works in, not '{value}'");
        }
        // Reached for a wrong number of parts, a part that is no plain number, or a zero side such
        // as "0x720".
        throw new UsageError($"{name} needs a size such as 1280x720, not '{value}'");
    }

    // What was typed is shown with its control characters escaped, so that every message stays one line.
    private sealed class UsageError(string message) : Exception(OneLine.Of(message));
}
