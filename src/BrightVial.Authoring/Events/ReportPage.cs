/*
 * Turns the counted figures into a static page. Write has each plot method build its chart from
 * EventFigures, saves the charts as PNGs, and then writes index.html with links to them. The links
 * are bare file names, so the images must stay in the same folder as the page. Nothing is counted
 * here except the retention percentages and the stacking heights.
 */
using System.Globalization;
using System.Net;
using System.Text;
using ScottPlot;

namespace BrightVial.Authoring.Events;

/// <summary>Writes the report: an index.html with the five plots beside it as PNG files.</summary>
internal static class ReportPage
{
    const int Width = 1100, Height = 420;

    public static string Write(string folder, EventFigures f, string source)
    {
        Directory.CreateDirectory(folder);
        // Building this list already writes the images, so the folder must exist by now.
        var plots = new List<(string File, string Title, string Note)>
        {
            (Save(folder, "funnel.png", FunnelPlot(f)), "Level funnel", "Players who started each level."),
            (Save(folder, "failures.png", ByLevelBars(f.Failures, f.LevelCount, "failures")), "Failure causes per level", "Levels given up (Blocked: Retry pressed), out of moves or out of time."),
            (Save(folder, "powerups.png", ByLevelBars(f.PowerupUses, f.LevelCount, "uses")), "Powerups used per level", "Undos and extra tubes from the stock, and powerups paid by a video."),
            (Save(folder, "rewarded.png", RewardedPlot(f)), "Rewarded-ad funnel", "Offers of a video, taps on them, and videos watched to their reward."),
            (Save(folder, "retention.png", RetentionPlot(f)), "Retention", "Share of players who came back on day 1, 3 and 7 after their first start."),
        };
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Bright Vial events</title>");
        html.Append("<style>body{font-family:sans-serif;margin:24px;background:#fafafa;color:#222}figure{margin:0 0 28px}img{max-width:100%;border:1px solid #ddd;background:#fff}figcaption{color:#555}</style></head><body>\n");
        // The source text comes from file names and is encoded; the titles and notes below are
        // constants of this class and go in as they are, so they must stay valid HTML.
        html.Append(CultureInfo.InvariantCulture, $"<h1>Bright Vial events</h1>\n<p>{f.Players} players, levels up to {f.LevelCount}, from {WebUtility.HtmlEncode(source)}.</p>\n");
        foreach (var (file, title, note) in plots)
        {
            html.Append(CultureInfo.InvariantCulture, $"<figure><h2>{title}</h2><img src=\"{file}\" alt=\"{title}\"><figcaption>{note}</figcaption></figure>\n");
        }
        html.Append("</body></html>\n");
        var page = Path.Combine(folder, "index.html");
        File.WriteAllText(page, html.ToString());
        return page;
    }

    /// <summary>
    /// Returns the name without the folder, ready to be used as the image's relative link.
    /// </summary>
    static string Save(string folder, string file, Plot plot)
    {
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return file;
    }

    static Plot FunnelPlot(EventFigures f)
    {
        var plot = new Plot();
        plot.XLabel("level");
        plot.YLabel("players");
        // Keys and Values of the sorted dictionary run in the same order, so each level meets its
        // own count. A level nobody started has no entry and leaves a gap.
        var bars = plot.Add.Bars(f.Funnel.Keys.Select(k => (double)k).ToArray(), f.Funnel.Values.Select(v => (double)v).ToArray());
        bars.Color = Colors.SteelBlue;
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    /// <summary>Stacked bars per level, one colour per name.</summary>
    static Plot ByLevelBars(SortedDictionary<string, SortedDictionary<int, int>> byName, int levels, string what)
    {
        var plot = new Plot();
        plot.XLabel("level");
        plot.YLabel(what);
        var palette = new ScottPlot.Palettes.Category10();
        // Height already stacked at each level, indexed by the level number itself, hence the
        // extra element. If the first name has 3 at level 7 and the second has 2, their bars span
        // 0 to 3 and 3 to 5, and below[7] ends at 5.
        var below = new double[levels + 1];
        var i = 0;
        foreach (var (name, counts) in byName)
        {
            // Colours follow the sorted order of the names present, so a new name can shift the
            // colours of those after it.
            var colour = palette.GetColor(i++);
            var bars = new List<Bar>();
            foreach (var (level, count) in counts)
            {
                // The range comes from the highest level in the funnel, while failures and
                // powerups are counted from other events and may name a level beyond it. Such
                // counts are left out, as they would index outside the array.
                if (level < 0 || level > levels)
                {
                    continue;
                }
                bars.Add(new Bar { Position = level, ValueBase = below[level], Value = below[level] + count, FillColor = colour, LineWidth = 0 });
                below[level] += count;
            }
            plot.Add.Bars(bars);
            // Added by hand because the colour is set on the single bars; this ties each name to
            // its colour.
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = name, FillColor = colour });
        }
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    static Plot RewardedPlot(EventFigures f)
    {
        var plot = new Plot();
        plot.YLabel("offers");
        // Reads the steps in their fixed order and gives 0 to one that never occurred, so the bars
        // stay aligned with the tick labels at positions 0, 1 and 2.
        var values = EventFigures.FunnelSteps.Select(s => (double)f.Rewarded.GetValueOrDefault(s)).ToArray();
        var bars = plot.Add.Bars(values);
        bars.Color = Colors.DarkOrange;
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, values.Length).Select(v => (double)v).ToArray(), EventFigures.FunnelSteps);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    static Plot RetentionPlot(EventFigures f)
    {
        var plot = new Plot();
        plot.YLabel("share of players (%)");
        var days = EventFigures.RetentionDays;
        // The base is all distinct players in the events, and a player counts once per day number,
        // so a share cannot pass 100: 3 of 30 gives 10. The 100.0 forces floating-point division,
        // and the check avoids dividing by zero when there are no players.
        var shares = days.Select(d => f.Players == 0 ? 0 : 100.0 * f.Retained.GetValueOrDefault(d) / f.Players).ToArray();
        var bars = plot.Add.Bars(shares);
        bars.Color = Colors.SeaGreen;
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, days.Length).Select(v => (double)v).ToArray(), days.Select(d => "day " + d.ToString(CultureInfo.InvariantCulture)).ToArray());
        // A fixed scale lets reports be compared by eye.
        plot.Axes.SetLimitsY(0, 100);
        return plot;
    }
}
