namespace Tessera.Tests.Platform;

/// <summary>A stand-in for a desktop command: a script in its own folder that writes each argument it gets on a line of a file.</summary>
internal sealed class RecordingCommand
{
    public RecordingCommand(string folder, string name)
    {
        Folder = folder;
        Output = Path.Combine(folder, name + ".args");
        var script = Path.Combine(folder, name);
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{Output}'; done\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The folder to put on the search path.</summary>
    public string Folder { get; }

    public string Output { get; }

    /// <summary>The arguments of the runs so far, once <paramref name="count"/> have come (or after 10 s).</summary>
    public string[] WaitForArguments(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && (!File.Exists(Output) || File.ReadAllLines(Output).Length < count)) Thread.Sleep(20);
        return File.Exists(Output) ? File.ReadAllLines(Output) : Array.Empty<string>();
    }
}
