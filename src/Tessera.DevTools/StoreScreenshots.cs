using System.Diagnostics;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Consent;

namespace Tessera.DevTools;

/// <summary>
/// Renders the game's store screenshots: one fresh game per language and store size, each in its own
/// data folder with the language chosen and the privacy choices made, written as
/// <c>FOLDER/&lt;language code&gt;/&lt;size name&gt;.png</c>. Run it under a virtual screen large enough for
/// the biggest size (<c>xvfb-run -a -s "-screen 0 2100x2800x24"</c>).
/// </summary>
public static class StoreScreenshots
{
    public static readonly (string Name, int Width, int Height)[] Sizes =
    {
        ("FullHD", 1080, 1920),
        ("iPhoneX", 1242, 2688),
        ("iPad", 2048, 2732),
    };

    public static int Run(string folder, string gameDll, int frames, TextWriter log)
    {
        if (!File.Exists(gameDll))
        {
            log.WriteLine($"There is no game at {gameDll}; build it first (dotnet build -c Release).");
            return 2;
        }

        var failures = 0;
        foreach (var language in GameLanguages.All)
        {
            var code = GameLanguages.GetCode(language);
            foreach (var (name, width, height) in Sizes)
            {
                var output = Path.Combine(folder, code, name + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(output)!);
                var data = Directory.CreateTempSubdirectory("tessera-shots-").FullName;
                try
                {
                    Prepare(data, language);
                    var ok = RunGame(gameDll, data, output, width, height, frames);
                    log.WriteLine(ok ? $"wrote {output}" : $"FAILED {output}");
                    if (!ok) failures++;
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>A data folder for a first start in <paramref name="language"/> with every optional service refused.</summary>
    public static void Prepare(string data, GameLanguage language)
    {
        var store = new FilePreferenceStore(Path.Combine(data, DataPaths.StoreFileName));
        store.SetInt(SaveDataStore.LanguageIndexKey, (int)language);
        store.Save();
        new ConsentRecordFile(Path.Combine(data, ConsentRecordFile.FileName))
            .Write(ConsentTemplates.All.Select(id => new ServiceConsent(id, false)).ToList());
    }

    private static bool RunGame(string gameDll, string data, string output, int width, int height, int frames)
    {
        // The game's own log goes to its data folder; its console output is not wanted here.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { gameDll, "--data-dir", data, "--window", $"{width}x{height}", "--screenshot", output, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start);
        if (process is null) return false;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return false;
        }

        return process.ExitCode == 0 && File.Exists(output);
    }
}
