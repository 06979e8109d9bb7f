/*
 * Measures page reads against a server it fills itself. It creates a teacher and a class through
 * the server's own command entry point, starts the server in the same process, then joins the
 * class as a device and posts generated rounds over the HTTP API. Only after that does it sign in
 * as the teacher and time the class page and one child's page. The order matters: the join needs
 * the code printed by the class command, and the rounds need the child ids from the roster. Exit
 * codes are 0 when done, 1 when the setup commands fail and 2 for an unknown argument.
 */
using PuzzleHub.School.Contract;
// How long the class page of a class of 30 with four weeks of rounds takes on the server: the real server on loopback,
// a teacher signed in, each page read whole, timed from the request to its last byte.
// Usage: PuzzleHub.BoardBench [--postgres CONNECTION] [--reads N] [--rounds-a-day N]
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using PuzzleHub.Game.Games;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Hosting;

string? postgres = null;
int reads = 100, roundsADay = 12;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--postgres": postgres = args[++i]; break;
        case "--reads": reads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds-a-day": roundsADay = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}

var folder = Directory.CreateTempSubdirectory("puzzlehub-boardbench-").FullName;
try
{
    // Port 0 lets the system pick a free port, so the real address is known only once the app has
    // started.
    var options = new ServerOptions(folder, postgres, "http://127.0.0.1:0", JoinsPerMinute: 100_000);
    const string password = "bench password";
    // The commands must be pointed at the same storage as the options above, or the server would
    // not find the teacher and class.
    string[] teacherArgs = postgres is { } pg ? ["--postgres", pg] : ["--data", folder];
    string[] children = [.. Enumerable.Range(1, 30).SelectMany(i => new[] { "--child", $"Çocuk {i}" })];
    var setup = new StringWriter();
    if (await Commands(new StringReader(password + "\n"), setup, ["teacher", "add", "Bench", .. teacherArgs]) != 0
        || await Commands(new StringReader(""), setup, ["class", "add", "1-A", "--teacher", "Bench", .. children, .. teacherArgs]) != 0)
    {
        Console.Error.WriteLine(setup);
        return 1;
    }
    // Both commands write to one buffer, so the class command must run last: its final line is the
    // join code.
    var code = setup.ToString().TrimEnd().Split('\n')[^1].Trim();

    await using var app = await ServerApp.Build(options);
    await app.StartAsync();
    var server = new Uri(app.Addresses()[0]);
    // The cookie container carries the teacher's session from the sign-in to the page reads; the
    // device client below authenticates by bearer token instead.
    using var http = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = server };

    var joined = await (await http.PostAsJsonAsync("/api/v1/join", new JoinRequest(code, "Bench"))).Content.ReadFromJsonAsync<JoinResponse>();
    using var device = new HttpClient { BaseAddress = server };
    device.DefaultRequestHeaders.Authorization = new("Bearer", joined!.Token);
    var roster = await device.GetFromJsonAsync<RosterResponse>("/api/v1/roster");

    // Four weeks of school days, each child a dozen rounds a day in lesson hours, eight items a round from a list of forty.
    var random = new Random(7);
    // One entry per tile, so a game with more tiles is drawn more often.
    var tiles = GameList.All.SelectMany(g => g.Tiles.Select(t => (Game: g.Name, t.Scene))).ToArray();
    string[] levels = ["Kolay", "Orta", "Zor"];
    string[] outcomes = ["found", "missed", "right", "wrong", "solved", "unsolved"];
    var words = Enumerable.Range(1, 40).Select(i => $"kelime{i}").ToArray();
    var today = DateTime.UtcNow.Date;
    var rounds = new List<RoundStatement>();
    // Days 27 to 0 are 28 dates ending today, of which 8 fall on weekends: 20 days x 30 children x
    // 12 rounds gives 7200 rounds by default.
    for (int day = 27; day >= 0; day--)
    {
        var date = today.AddDays(-day);
        if (date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday) continue;
        foreach (var child in roster!.Children)
            for (int r = 0; r < roundsADay; r++)
            {
                var (game, scene) = tiles[random.Next(tiles.Length)];
                var at = new DateTimeOffset(date.AddHours(6 + random.NextDouble() * 6), TimeSpan.Zero);
                // Today's drawn hour may still lie ahead; such a round is moved to between 1 and
                // 599 minutes ago.
                if (at > DateTimeOffset.UtcNow) at = DateTimeOffset.UtcNow.AddMinutes(-random.Next(1, 600));
                rounds.Add(new RoundStatement(Guid.NewGuid(), new RoundActor(child.Id), "completed", new RoundActivity(game, scene, levels[random.Next(3)]),
                    new RoundResult(random.Next(100, 3000), 30 + random.Next(200),
                        [.. Enumerable.Range(0, 8).Select(_ => new ItemOutcome(words[random.Next(words.Length)], outcomes[random.Next(outcomes.Length)], 0))]), at));
            }
    }
    foreach (var batch in rounds.Chunk(RoundRules.MaxBatch))
        (await device.PostAsJsonAsync("/api/v1/rounds", new RoundBatch(batch))).EnsureSuccessStatusCode();

    var signIn = await http.GetStringAsync("/");
    // The form's hidden token must go back with the sign-in post, HTML-decoded because it was read
    // out of an attribute.
    var token = Regex.Match(signIn, """name="(__RequestVerificationToken)" value="([^"]+)">""");
    (await http.PostAsync("/signin", new FormUrlEncodedContent(
        [new(token.Groups[1].Value, WebUtility.HtmlDecode(token.Groups[2].Value)), new("name", "Bench"), new("password", password)]))).EnsureSuccessStatusCode();

    Console.WriteLine($"{(postgres is null ? "SQLite" : "PostgreSQL")}: 30 children, {rounds.Count} rounds over four weeks, {rounds.Count * 8} items; {reads} reads a page after 10 unmeasured");
    foreach (var (name, path) in new[] { ("class page", $"/classes/{code}"), ("child page", $"/classes/{code}/children/{roster!.Children[0].Id}") })
    {
        for (int i = 0; i < 10; i++) await http.GetStringAsync(path);
        var times = new List<double>();
        int length = 0;
        for (int i = 0; i < reads; i++)
        {
            var clock = Stopwatch.StartNew();
            var page = await http.GetStringAsync(path);
            times.Add(clock.Elapsed.TotalMilliseconds);
            length = page.Length;
        }
        // The percentiles are read by index, which needs sorted times: with 100 reads, the median
        // is element 50 and p95 element 95.
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name}: median {times[times.Count / 2]:0.0} ms, p95 {times[(int)(times.Count * 0.95)]:0.0} ms, max {times[^1]:0.0} ms, {length / 1024} KiB"));
    }
    await app.StopAsync();
    return 0;
}
finally
{
    // Runs on the early return too, and after the app declared inside the try has been disposed.
    Directory.Delete(folder, recursive: true);
}

static Task<int> Commands(TextReader input, TextWriter output, string[] args) =>
    PuzzleHub.Server.Commands.ServerProgram.Run(args, input, output, Console.Error);
