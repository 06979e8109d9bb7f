using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using PuzzleHub.LoadTest;
using PuzzleHub.Server.Api;
using PuzzleHub.School.Contract;

// Simulated game computers of one class, each with a connection of its own, sending finished rounds in batches as fast
// as the server answers, until the count of rounds or the time runs out. Reports rounds stored a second and the latency
// of a request (one batch), median and 99th percentile.
LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (ArgumentException bad)
{
    Console.Error.WriteLine($"PuzzleHub.LoadTest: {bad.Message}");
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

var json = new JsonSerializerOptions(JsonSerializerDefaults.Web);
var computers = new List<HttpClient>();
IReadOnlyList<long> children = [];
for (int i = 0; i < options.Computers; i++)
{
    var server = options.Servers[i % options.Servers.Count];
    var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };
    using var join = await http.PostAsJsonAsync(DeviceEndpoints.Join, new JoinRequest(options.Code, $"Yük {i + 1}"), json);
    if (!join.IsSuccessStatusCode)
    {
        Console.Error.WriteLine($"PuzzleHub.LoadTest: joining {server} answered {(int)join.StatusCode} (start the server with a --join-limit above --computers)");
        return 1;
    }
    var token = (await join.Content.ReadFromJsonAsync<JoinResponse>(json))!.Token;
    http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
    if (i == 0) children = [.. (await http.GetFromJsonAsync<RosterResponse>(DeviceEndpoints.Roster, json))!.Children.Select(c => c.Id)];
    computers.Add(http);
}
if (children.Count == 0)
{
    Console.Error.WriteLine("PuzzleHub.LoadTest: the class has no children");
    return 1;
}

string[] words = ["elma", "armut", "kedi", "köpek", "balık", "güneş", "deniz", "kitap"];
RoundStatement NewRound(int n) => new(Guid.NewGuid(), new RoundActor(children[n % children.Count]), n % 3 == 0 ? "failed" : "completed",
    new RoundActivity("Spy", "Spy", "Orta"),
    new RoundResult(100 + n % 2000, 30 + n % 200, [.. Enumerable.Range(0, options.Items).Select(k => new ItemOutcome(words[(n + k) % words.Length], k % 4 == 0 ? "missed" : "found", 0))]),
    DateTimeOffset.UtcNow);

int claimed = 0, stored = 0, failures = 0;
var latencies = new List<double>[computers.Count];
// The warm-up sends as fast as it can for its seconds and is not counted; then the measured run.
if (options.Warmup > TimeSpan.Zero) await Run(int.MaxValue / 2, options.Warmup, 0, measure: false);
var elapsed = await Run(options.Rounds, options.Limit, options.Rate, measure: true);

async Task<double> Run(int total, TimeSpan limit, int rate, bool measure)
{
    claimed = 0;
    var clock = Stopwatch.StartNew();
    using var stop = new CancellationTokenSource(limit);
    // At a rate, each computer's batches are due at fixed times, and a request's latency counts from when it was due, so a
    // slow answer that holds back the next request is not hidden.
    double interval = rate > 0 ? (double)options.Batch * computers.Count / rate : 0;
    await Task.WhenAll(computers.Select(async (http, index) =>
    {
        var mine = new List<double>();
        if (measure) latencies[index] = mine;
        double due = rate > 0 ? interval * index / computers.Count : 0;
        while (!stop.IsCancellationRequested)
        {
            int first = Interlocked.Add(ref claimed, options.Batch) - options.Batch;
            int count = Math.Min(options.Batch, total - first);
            if (count <= 0 || first < 0) return;
            var batch = new RoundBatch([.. Enumerable.Range(first, count).Select(NewRound)]);
            if (rate > 0)
            {
                var wait = TimeSpan.FromSeconds(due) - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    try { await Task.Delay(wait, stop.Token); } catch (OperationCanceledException) { return; }
                }
            }
            double started = rate > 0 ? due : clock.Elapsed.TotalSeconds;
            due += interval;
            try
            {
                using var response = await http.PostAsJsonAsync(DeviceEndpoints.Rounds, batch, json, stop.Token);
                var answer = response.IsSuccessStatusCode ? await response.Content.ReadFromJsonAsync<RoundBatchResponse>(json, stop.Token) : null;
                mine.Add((clock.Elapsed.TotalSeconds - started) * 1000);
                if (!measure) continue;
                if (answer is null) Interlocked.Increment(ref failures);
                else Interlocked.Add(ref stored, answer.Stored.Count);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpRequestException)
            {
                if (measure) Interlocked.Increment(ref failures);
            }
        }
    }));
    return clock.Elapsed.TotalSeconds;
}

var all = latencies.Where(l => l is not null).SelectMany(l => l).Order().ToArray();
double Percentile(double p) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)Math.Ceiling(p * all.Length) - 1)];
string F(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
Console.WriteLine($"servers {options.Servers.Count}, computers {options.Computers}, batch {options.Batch}, items a round {options.Items}, " +
    (options.Rate > 0 ? $"paced at {options.Rate} rounds/s" : "as fast as answered"));
Console.WriteLine($"rounds stored {stored} in {F(elapsed)} s: {F(stored / elapsed)} rounds/s, {F(all.Length / elapsed)} requests/s, failed requests {failures}");
Console.WriteLine($"request latency ms: p50 {F(Percentile(0.50))}, p99 {F(Percentile(0.99))}, max {F(all.LastOrDefault())}");
foreach (var http in computers) http.Dispose();
return failures == 0 ? 0 : 1;
