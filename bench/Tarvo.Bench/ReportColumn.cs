using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tarvo.Bench;

/// <summary>
/// A figure column of our own in the summary table: everything BenchmarkDotNet asks of a column, so a
/// benchmark only says how its figure comes from a case's report (none shown when the case has no result).
/// </summary>
abstract class ReportColumn(string id, string name, string legend) : IColumn
{
    public string Id => id;
    public string ColumnName => name;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => legend;
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        return report?.ResultStatistics is { } statistics ? Value(report, statistics.Mean, benchmarkCase) : "-";
    }

    /// <summary>The figure of a case that has a result (its mean time in nanoseconds).</summary>
    protected abstract string Value(BenchmarkReport report, double mean, BenchmarkCase benchmarkCase);
}
