using System.Diagnostics;
using System.Text;

namespace Tessera.ScreenTests;

/// <summary>The real game, started as a child process in the test's display.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process, string dataDir)
    {
        _process = process;
        DataDir = dataDir;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>How long a start may take to its ready line: a loaded machine draws the splash and the loading screen slowly.</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(3);

    public string DataDir { get; }

    public string StoreFile => Path.Combine(DataDir, "store.json");

    public string LogFile => Path.Combine(DataDir, "logs", "tessera.log");

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Starts the game with the privacy choices already made (all denied) unless the folder holds some.</summary>
    public static GameProcess Start(string dataDir, params string[] args)
    {
        var consent = Path.Combine(dataDir, "consent.json");
        if (!File.Exists(consent))
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(consent, """{"Version":1,"Services":{"diWdt4yLB":false,"cE0B0wy4Z":false,"XIQgHfhvd":false,"ax0Nljnj2szF_r":false}}""");
        }

        return StartAsIs(dataDir, args);
    }

    /// <summary>Starts the game on the folder as it is: without privacy choices, it asks for them first.</summary>
    public static GameProcess StartAsIs(string dataDir, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Tessera.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(exe);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        return new GameProcess(process, dataDir);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(true);
            throw new TimeoutException($"The game did not exit within {timeout}. Output:\n{Output}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string ReadLog() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : string.Empty;

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(true);
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }
}
