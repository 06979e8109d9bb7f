// A copy of the game on a family's data folder, so tests can check what several copies making children and reporting
// scores at once leave in one store.
//   FOLDER BOARD SHARED PREFIX COUNT SEED
//     opens the store as the game does, prints "opened" and waits for a line on stdin, so that copies start together;
//     finds the child SHARED, or adds it, whichever copy comes first, prints "ready" and waits for a line again;
//     then COUNT times adds the child PREFIX<n> and reports a score for SHARED on BOARD, rising and falling as SEED draws
//     them, printing "reported DAY SCORE";
//     once every write is done prints "made ID NAME" for each child it added and "best SCORE", SHARED's best as it sees it.
using System.Globalization;
using PuzzleHub.Game.Content;
using PuzzleHub.FamilyStoreWriter;

const string Animal = "Kedi";
var firstDay = new DateOnly(2026, 3, 2);
var (folder, board, sharedName, prefix) = (args[0], args[1], args[2], args[3]);
var count = int.Parse(args[4], CultureInfo.InvariantCulture);
var scores = new Random(int.Parse(args[5], CultureInfo.InvariantCulture));

var game = FamilyGame.Open(folder);
WaitForOthers("opened");

var shared = game.Named(sharedName) ?? game.Book.Add(sharedName, Animal).Settled().Profile;
if (shared is null)
{
    // The other copy made the child first, or the file was busy: a game learns of it on its next start.
    game.Close();
    game = FamilyGame.Open(folder);
    shared = game.Named(sharedName) ?? throw new InvalidOperationException("the shared child is in no copy's store");
}
WaitForOthers("ready");

var added = new List<string>();
for (var n = 1; n <= count; n++)
{
    added.Add(prefix + n.ToString(CultureInfo.InvariantCulture));
    game.Book.Add(added[^1], Animal).Settled();
    // Two or three reports a day, so a day's best meets both a rise and a fall.
    var (day, score) = (firstDay.AddDays(n / 3), scores.Next(1, 10_000));
    game.Boards.Report(board, shared, score, day);
    Say($"reported {day:yyyy-MM-dd} {score}");
}

// An add the file was too busy for is kept once its write is done, which closing waits for.
game.Close();
foreach (var name in added)
    if (game.Named(name) is { } child) Say($"made {child.Id} {name}");
Say($"best {game.Boards.BestOf(board, shared.Id, ContentLevel.Orta)}");

static void WaitForOthers(string done)
{
    Say(done);
    Console.In.ReadLine();
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
