/*
 * Turns the raw arguments into a CommandLine, or throws UsageException with a message for the
 * first problem found. Parse first sorts the arguments into options and words in one pass, then
 * checks the rules that span several of them: which command it is, how many values it takes and
 * which options go with it. Code that receives a CommandLine can therefore rely on a known command
 * with the right number of words, and on a teacher being present for class add.
 */
using System.Globalization;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Commands;

/// <summary>What was asked for: the command's words (none to serve), its --teacher and --child values, and the shared options.</summary>
internal sealed record CommandLine(IReadOnlyList<string> Words, ServerOptions Options, string? Teacher, IReadOnlyList<string> Children, bool Help)
{
    /// <summary>
    /// The default join limit of 20 stands here as text and again in Parse; change both together.
    /// </summary>
    public const string Usage = """
        Usage: PuzzleHub.Server [COMMAND] [--data DIR | --postgres CONNECTION] [--urls URLS] [--join-limit N]
          (no command)                        serve the game's computers on URLS (default http://127.0.0.1:5080)
          teacher add NAME                    add a teacher; the password is read from the first line of stdin
          class add NAME --teacher NAME [--child NAME ...]
                                              add a class; its join code is printed on the last line
          class export CODE                   every round of the class as CSV on stdout
          child add CODE NAME                 add a child to a class
          child delete CODE NAME              delete a child and every round of theirs
          child password CODE NAME ANIMAL ANIMAL
                                              give a child a picture password of two animals
          device list CODE                    the computers that joined a class
          device revoke ID                    refuse a computer's token from now on
        --data DIR keeps the SQLite store (school.db) in DIR; --postgres uses a PostgreSQL database instead.
        --join-limit N lets one address try N joins a minute (default 20).
        """;

    /// <summary>The commands by their first two words, with the number of words each takes after them.</summary>
    private static readonly Dictionary<(string, string), int> Arity = new()
    {
        [("teacher", "add")] = 1,
        [("class", "add")] = 1,
        [("class", "export")] = 1,
        [("child", "add")] = 2,
        [("child", "delete")] = 2,
        [("child", "password")] = 4,
        [("device", "list")] = 1,
        [("device", "revoke")] = 1,
    };

    /// <summary>Reads <paramref name="args"/>; throws <see cref="UsageException"/> with one line on anything it cannot take.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Words and options may come in any order, since words are collected apart from option
        // values.
        var words = new List<string>();
        var children = new List<string>();
        string? data = null, postgres = null, urls = null, teacher = null;
        int joinLimit = 20;
        bool help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop does
            // not read it again: for --data at index 0 it returns args[1] and the loop goes on at
            // 2. It does not look at the value's form, so a value may begin with dashes.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                // Help does not end the parsing; a mistake elsewhere in the arguments still
                // throws.
                case "--help" or "-h": help = true; break;
                case "--data": data = Once(data, arg, Value()); break;
                case "--postgres": postgres = Once(postgres, arg, Value()); break;
                case "--urls": urls = Once(urls, arg, Value()); break;
                case "--teacher": teacher = Once(teacher, arg, Value()); break;
                case "--child": children.Add(Value()); break;
                case "--join-limit":
                    var limit = Value();
                    // Digits only: "0", "+5" and a number beyond int are all refused. Unlike the
                    // options that go through Once, a repeated --join-limit is accepted and the
                    // last one counts.
                    if (!int.TryParse(limit, NumberStyles.None, CultureInfo.InvariantCulture, out joinLimit) || joinLimit < 1)
                        throw new UsageException($"--join-limit needs a whole number of at least 1, not {Shown(limit)}");
                    break;
                default:
                    // Only two dashes mark an unknown option; an argument such as "-x" is kept as
                    // a word.
                    if (arg.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unknown option {Shown(arg)}");
                    words.Add(arg);
                    break;
            }
        }
        if (data is not null && postgres is not null) throw new UsageException("give --data or --postgres, not both");
        if (words.Count > 0)
        {
            // The count is tested first because words[1] does not exist for a single word.
            if (words.Count < 2 || !Arity.TryGetValue((words[0], words[1]), out int count))
                throw new UsageException($"unknown command {Shown(string.Join(' ', words.Take(2)))}");
            // The table counts the values after the two command words, so child password with 4
            // needs 6 words in all.
            if (words.Count != 2 + count) throw new UsageException($"{words[0]} {words[1]} takes {count} value{(count == 1 ? "" : "s")}");
            if (words.Any(string.IsNullOrWhiteSpace)) throw new UsageException($"{words[0]} {words[1]} needs values that are not blank");
        }
        // False for an empty list too, so --teacher or --child is also refused when serving.
        bool addsClass = words is ["class", "add", ..];
        if (addsClass && teacher is null) throw new UsageException("class add needs --teacher NAME");
        if (!addsClass && (teacher is not null || children.Count > 0)) throw new UsageException("--teacher and --child go with class add");
        if (words.Count > 0 && urls is not null) throw new UsageException("--urls goes with serving, not with a command");
        // Without --urls the split yields nothing and the loop is skipped; the default goes in
        // below. Each entry must be an absolute URL, so a bare host name is refused.
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                throw new UsageException($"--urls needs http:// or https:// addresses separated by ';', not {Shown(url)}");
        // A default folder is needed only when the SQLite store will be used, so --postgres and
        // --help work on an account without one.
        if (postgres is null && data is null && !help && ServerOptions.DefaultDataFolder() is null)
            throw new UsageException("set HOME (or XDG_DATA_HOME) or give --data DIR for the store");
        // The empty folder is reached only with --postgres or --help, because the check above has
        // thrown in the other cases.
        var options = new ServerOptions(data ?? ServerOptions.DefaultDataFolder() ?? "", postgres, urls ?? ServerOptions.DefaultUrls, joinLimit);
        return new CommandLine(words, options, teacher, children, help);
    }

    /// <summary>
    /// A null before means the option has not been seen, which works because Value never returns
    /// null. Value runs before this call, so a repeated option without a value is reported as
    /// lacking one.
    /// </summary>
    private static string Once(string? before, string option, string value) =>
        before is null ? value : throw new UsageException($"{option} is given twice");

    /// <summary>What was typed, with control characters escaped, so every message stays one line.</summary>
    public static string Shown(string typed) =>
        string.Concat(typed.Select(ch => char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString()));
}

/// <summary>Arguments that cannot be taken: the one line to print, and exit code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
