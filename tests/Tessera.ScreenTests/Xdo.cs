using System.Diagnostics;

namespace Tessera.ScreenTests;

/// <summary>Real X input through xdotool. Presses are held for several frames: the game polls the mouse once a frame.</summary>
public static class Xdo
{
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>The window of process <paramref name="pid"/>, waiting until it is mapped.</summary>
    public static string WaitForWindow(int pid, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var ids = Run("search", "--onlyvisible", "--pid", pid.ToString(), "--name", "Tessera");
            var first = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first is not null) return first;
            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window of process {pid} appeared.");
    }

    /// <summary>Clicks at a point of the window, in window pixels from its top left.</summary>
    public static void Click(string window, int x, int y, int holdMs = 120)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(60);
        Run("mousedown", "1");
        Thread.Sleep(holdMs);
        Run("mouseup", "1");
        Thread.Sleep(60);
    }

    public static void Key(string window, string key, int holdMs = 120)
    {
        Run("keydown", "--window", window, key);
        Thread.Sleep(holdMs);
        Run("keyup", "--window", window, key);
    }
}
