using Tessera.Engine.Diagnostics;
using Tessera.Tests.Online;

namespace Tessera.Tests.Store;

internal static class CapturedLogExtensions
{
    /// <summary>Other tests may log at the same time, so look for text unique to yours.</summary>
    public static bool Has(this CapturingLogSink log, LogType type, string fragment) =>
        log.Lines.Any(l => l.Type == type && l.Message.Contains(fragment, StringComparison.Ordinal));
}
