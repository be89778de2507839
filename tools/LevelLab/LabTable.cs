/*
 * Turns lab statistics into a Markdown table, puts that table into a guide, and writes suggested
 * star scores back into level files. Markdown builds the text that WriteInto places between the
 * Begin and End markers, while ApplyStars works straight from the statistics and needs no table.
 * Figures given a format here use the invariant culture, so no decimal comma can appear in them.
 */
using System.Globalization;
using System.Text;
using Tarvo.Board;
using Tarvo.Lab;

namespace Tarvo.Tools.LevelLab;

/// <summary>The lab's table, one row per level, as Markdown (the level guide keeps it) .</summary>
public static class LabTable
{
    /// <summary>
    /// WriteInto searches for these exact strings, so changing one means changing it in the guides
    /// as well.
    /// </summary>
    public const string Begin = "<!-- level lab table: begin -->";
    public const string End = "<!-- level lab table: end -->";

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static string Markdown(IReadOnlyList<LevelStats> levels, int seedCount)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| # | goal | limit | bot wins | band | left on a win | score q25 / median / q75 | lowest at goal | stars now | suggested | 1/2/3 stars | shuffles | powerups made / fired | cascades a swap | offer | |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var s in levels)
        {
            var p = s.profile;
            string limit = p.limitation == Limitation.Time ? p.limit + " s" : p.limit + " moves";
            // Without a win there is nothing to measure, hence the dash. Otherwise 12.5 shows as
            // "12.5 s" on a timed level and as "12.5" on one limited by moves.
            string left = s.shippedWins == 0 ? "-" : s.leftOnWin.ToString("0.#", inv) + (p.limitation == Limitation.Time ? " s" : "");
            string sug = s.suggested is { } g ? g.Item1 + " " + g.Item2 + " " + g.Item3 : "-";
            var e = s.starsEarned;
            // The sixteen cells follow the header's order, so adding or moving one means changing
            // the header, the divider row and this chain together.
            sb.Append("| ").Append(s.level)
              .Append(" | ").Append(p.target)
              .Append(" | ").Append(limit)
              .Append(" | ").Append(s.shippedWins).Append('/').Append(s.runCount).Append(" (").Append(s.winRate.ToString("0", inv)).Append(" %)")
              .Append(" | ").Append(s.band.min).Append('-').Append(s.band.max)
              .Append(" | ").Append(left)
              .Append(" | ").Append(s.scoreQ25).Append(" / ").Append(s.scoreMedian).Append(" / ").Append(s.scoreQ75)
              .Append(" | ").Append(s.scoreOnly ? "-" : s.lowestGoalScore.ToString(inv))
              .Append(" | ").Append(p.firstStarScore).Append(' ').Append(p.secondStarScore).Append(' ').Append(p.thirdStarScore)
              .Append(" | ").Append(sug)
              .Append(" | ").Append(e.one).Append('/').Append(e.two).Append('/').Append(e.three)
              .Append(" | ").Append(s.shuffles.ToString("0.##", inv))
              .Append(" | ").Append(s.powerupsMade.ToString("0.#", inv)).Append(" / ").Append(s.powerupsFired.ToString("0.#", inv))
              .Append(" | ").Append(s.cascadesPerSwap.ToString("0.00", inv))
              .Append(" | ").Append(s.offerRate.ToString("0", inv)).Append(" %")
              .Append(" | ").Append(s.ok ? "ok" : "**" + s.Problems() + "**")
              .AppendLine(" |");
        }
        return sb.ToString();
    }

    /// <summary>Replaces the table between the two marker lines of a guide; false when the markers are missing.</summary>
    public static bool WriteInto(string guideFile, string table, string heading)
    {
        string text = File.ReadAllText(guideFile);
        int a = text.IndexOf(Begin, StringComparison.Ordinal), b = text.IndexOf(End, StringComparison.Ordinal);
        // A missing End gives b = -1, which b < a catches once Begin is found; the same test
        // refuses markers in the wrong order. The guide is not written in these cases.
        if (a < 0 || b < a) return false;
        // Both markers are kept, so a later run can find them and replace the table again.
        string updated = text[..(a + Begin.Length)] + "\n" + heading + "\n\n" + table + text[b..];
        File.WriteAllText(guideFile, updated);
        return true;
    }

    /// <summary>Writes suggested star scores into the level files, replacing each file's "stars:" line.</summary>
    public static int ApplyStars(string levelsDir, IReadOnlyList<LevelStats> levels)
    {
        int changed = 0;
        foreach (var s in levels)
        {
            if (s.suggested is not { } g) continue;
            // Level 7 is looked up as "007" plus the extension.
            string file = Path.Combine(levelsDir, s.level.ToString("000", inv) + LevelLoader.Extension);
            if (!File.Exists(file)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (!lines[i].StartsWith("stars:", StringComparison.Ordinal)) continue;
                string line = "stars: " + g.Item1 + " " + g.Item2 + " " + g.Item3;
                // A file that already holds these scores is neither rewritten nor counted, so
                // repeating the call with the same suggestions returns 0.
                if (lines[i] != line)
                {
                    lines[i] = line;
                    File.WriteAllLines(file, lines);
                    changed++;
                }
                // The first "stars:" line ends the search; a file without one stays as it is.
                break;
            }
        }
        return changed;
    }
}
