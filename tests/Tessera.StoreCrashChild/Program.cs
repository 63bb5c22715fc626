// Saves a preference store in a tight loop until it is killed. Each round writes the round number into
// every key, so a reader can tell a whole file from a mixed one; after each save returns, the round
// number is printed, so the parent knows which writes were complete.
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;

if (args.Length != 2 || !int.TryParse(args[1], out var keyCount))
{
    Console.Error.WriteLine("usage: Tessera.StoreCrashChild STORE_FILE KEY_COUNT");
    return 2;
}

ConsoleLogSink.Enabled = false;
var store = new FilePreferenceStore(args[0]);
var round = store.GetLong("round", 0);
Console.Out.Flush();
while (true)
{
    round++;
    store.SetLong("round", round);
    for (var i = 0; i < keyCount; i++) store.SetDouble("k" + i, round + i / 8.0);
    if (!store.Save()) return 1;
    Console.WriteLine(round);
    Console.Out.Flush();
}
