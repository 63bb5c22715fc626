/*
 * Adds a per-tile figure to the report of a sphere benchmark: the constructor fixes whether it
 * shows time or memory, and GetValue divides the run's result by the tile count worked out from
 * its Divisions parameter.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessera.Bench.Sphere;

/// <summary>Time or managed allocation of one run divided by the tiles of its sphere (10n² + 2 for n divisions).</summary>
internal sealed class PerTileColumn : IColumn
{
    public enum Kind
    {
        Time,
        Bytes,
    }

    private readonly Kind _kind;

    public PerTileColumn(Kind kind) => _kind = kind;

    /// <summary>
    /// The kind is part of the id so that the time and the memory column of one config stay
    /// distinct.
    /// </summary>
    public string Id => nameof(PerTileColumn) + _kind;

    public string ColumnName => _kind == Kind.Time ? "ns/tile" : "B/tile";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Metric;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => _kind == Kind.Time ? "Mean time per tile" : "Managed bytes allocated per tile";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        // The parameter is found by name, so a benchmark without an int property called Divisions
        // gets a dash.
        var divisions = benchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == "Divisions")?.Value as int?;
        if (report is null || divisions is null) return "-";
        // 8 divisions give 10 · 64 + 2 = 642 tiles, so a mean of 64,200 ns shows as 100.0.
        double tiles = 10.0 * divisions.Value * divisions.Value + 2;
        if (_kind == Kind.Time)
        {
            return report.ResultStatistics is { } stats ? (stats.Mean / tiles).ToString("F1") : "-";
        }

        var allocated = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase);
        return allocated is { } bytes ? (bytes / tiles).ToString("F0") : "-";
    }
}
