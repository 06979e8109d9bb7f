// Writes a counter into the settings store at args[0] until killed, acknowledging each value only after
// SetFloat and Save returned, so a test can kill it at any instant and check nothing acknowledged was lost.
using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

using var store = SettingsStore.Open(args[0], new Log(Console.Error));
for (var i = (int)store.GetFloat("counter") + 1; ; i++)
{
    store.SetFloat("counter", i);
    store.Save();
    Console.Out.WriteLine("saved " + i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
