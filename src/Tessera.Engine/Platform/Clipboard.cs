namespace Tessera.Engine.Platform;

/// <summary>The system clipboard as the host reaches it; without a host it holds text in memory.</summary>
public static class Clipboard
{
    private static string _memory = string.Empty;

    public static Func<string> GetText { get; set; } = () => _memory;

    public static Action<string> SetText { get; set; } = text => _memory = text ?? string.Empty;

    public static void Reset()
    {
        _memory = string.Empty;
        GetText = () => _memory;
        SetText = text => _memory = text ?? string.Empty;
    }
}
