// Saves a preference store in a loop until it is killed, or a given number of times. Each round writes
// the round number into every key, so a reader can tell a whole file from a mixed one; after each save
// returns, the round number is printed, so the parent knows which writes were complete.
using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;

if (args.Length is < 2 or > 3 || !int.TryParse(args[1], out var keyCount)
    || (args.Length == 3 && !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: Tessera.StoreCrashChild STORE_FILE KEY_COUNT [SAVES]");
    return 2;
}

var saves = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
ConsoleLogSink.Enabled = false;
var store = new FilePreferenceStore(args[0]);
var round = store.GetLong("round", 0);
Console.Out.Flush();
for (var done = 0; done < saves; done++)
{
    round++;
    store.SetLong("round", round);
    for (var i = 0; i < keyCount; i++) store.SetDouble("k" + i, round + i / 8.0);
    if (!store.Save()) return 1;
    Console.WriteLine(round);
    Console.Out.Flush();
}
return 0;
