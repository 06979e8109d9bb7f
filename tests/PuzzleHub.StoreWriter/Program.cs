// A second process on the settings store, so tests can check what several processes leave in one file.
//   PATH                 writes a counter until killed, acknowledging each value only once the store's worker has it in the
//                        file, so a test can kill it at any instant and check nothing acknowledged was lost.
//   PATH best KEY SCORE  plays one game as the game does: loads the best score, waits for a line on stdin (the end of
//                        the game), then stores SCORE if it beats the best it loaded, and prints what the store holds.
using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

using var store = SettingsStore.Open(args[0], new Log(Console.Error), key => key.EndsWith("HighScore", StringComparison.Ordinal));
if (args is [_, "best", var key, var scoreText])
{
    var best = store.GetFloat(key);
    Report("loaded", best);
    Console.In.ReadLine();
    var score = float.Parse(scoreText, CultureInfo.InvariantCulture);
    if (score > best)
    {
        store.SetFloat(key, score);
        Settle();
    }
    Report("holds", store.GetFloat(key));
    return;
}
for (var i = (int)store.GetFloat("counter") + 1; ; i++)
{
    store.SetFloat("counter", i);
    Settle();
    Report("saved", i);
}

// The file's answer, and a higher best another copy kept, come back on the store's worker.
void Settle()
{
    while (store.HasWaitingWrites) Thread.Sleep(1);
}

static void Report(string what, float value)
{
    Console.Out.WriteLine(what + " " + value.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
