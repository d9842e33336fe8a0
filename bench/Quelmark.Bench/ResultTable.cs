using System.Text;

namespace Quelmark.Bench;

/// <summary>The bench's one output: a markdown table of every measurement against its goal.</summary>
public static class ResultTable
{
    public static string Format(IEnumerable<ResultRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| Measure | App | Bare window | Result | Goal | Met |");
        text.AppendLine("|---|---:|---:|---:|---|---|");
        foreach (var row in rows)
            text.AppendLine($"| {row.Measure} | {row.App} | {row.Bare} | {row.Result} | {row.Goal} | {(row.IsMet ? "yes" : "**no**")} |");
        return text.ToString();
    }
}
