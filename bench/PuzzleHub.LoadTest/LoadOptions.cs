using System.Globalization;

namespace PuzzleHub.LoadTest;

/// <summary>What to run: which servers, which class, how many computers, and the bounds that stop the run.</summary>
/// <param name="Rate">Rounds a second all computers together send, each on its own steady clock; 0 sends as fast as the server answers.</param>
/// <param name="Warmup">Seconds of load before the measured run, for the JIT, the pools and the caches.</param>
internal sealed record LoadOptions(IReadOnlyList<Uri> Servers, string Code, int Computers, int Rounds, int Batch, TimeSpan Limit, int Items, int Rate, TimeSpan Warmup)
{
    public const string Usage =
        "Usage: PuzzleHub.LoadTest --server URL [--server URL ...] --code CODE [--computers 64] [--rounds 60000] [--batch 20] [--seconds 60] [--items 8] [--rate 0] [--warmup 3]";

    public static LoadOptions Parse(string[] args)
    {
        var servers = new List<Uri>();
        string? code = null;
        int computers = 64, rounds = 60_000, batch = 20, seconds = 60, items = 8, rate = 0, warmup = 3;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number(int min, int max)
            {
                var option = args[i];
                return int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                    ? n : throw new ArgumentException($"{option} needs a whole number from {min} to {max}");
            }
            switch (args[i])
            {
                case "--server": servers.Add(Uri.TryCreate(Value(), UriKind.Absolute, out var uri) ? uri : throw new ArgumentException("--server needs a URL")); break;
                case "--code": code = Value(); break;
                case "--computers": computers = Number(1, 5000); break;
                case "--rounds": rounds = Number(1, 10_000_000); break;
                case "--batch": batch = Number(1, PuzzleHub.Server.Api.RoundRules.MaxBatch); break;
                case "--seconds": seconds = Number(1, 3600); break;
                case "--items": items = Number(0, PuzzleHub.Server.Api.RoundRules.MaxItems); break;
                case "--rate": rate = Number(0, 1_000_000); break;
                case "--warmup": warmup = Number(0, 600); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (servers.Count == 0 || code is null) throw new ArgumentException("--server and --code are needed");
        return new LoadOptions(servers, code, computers, rounds, batch, TimeSpan.FromSeconds(seconds), items, rate, TimeSpan.FromSeconds(warmup));
    }
}
