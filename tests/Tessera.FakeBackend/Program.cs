/*
 * Runs the fake backend as a console program: it reads the options, seeds the bots, starts the
 * server and blocks until Ctrl+C or process exit. The exit code is 0 after a normal stop or a help
 * request and 2 after a bad argument.
 */
using System.Globalization;
using Tessera.FakeBackend;

const string usage = "Usage: dotnet run --project tests/Tessera.FakeBackend -- [--port N] [--bots N] [--hostile-names]";
var port = 0;
var bots = 0;
var hostile = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // NumberStyles.None accepts digits only. A missing, signed or too large value fails the
        // guard and ends in the default case.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
            i++;
            break;
        case "--bots" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out bots):
            i++;
            break;
        case "--hostile-names":
            hostile = true;
            break;
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'.");
            Console.Error.WriteLine(usage);
            return 2;
    }
}

using var server = new FakeBackendServer();
// Three bots score 3000, 2000 and 1000; seeding before Start means the first request already finds
// them.
server.Store.SeedPlayers(bots, i => 1000.0 * (bots - i), hostile ? HostileNames.NameOf : null);
server.Start(port);
Console.WriteLine($"Fake backend listening on {server.BaseAddress}");
Console.WriteLine($"Start the game with: --backend {server.BaseAddress}   (Ctrl+C stops)");

using var stop = new ManualResetEventSlim();
// Cancelling the event keeps Ctrl+C from killing the process, so the shutdown below still runs.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
server.Stop();
return 0;
