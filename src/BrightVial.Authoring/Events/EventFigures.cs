using System.Text.Json;

namespace BrightVial.Authoring.Events;

/// <summary>
/// The report's figures from the design and attribution events: players who started each level,
/// failures per level by cause, powerups used per level, the rewarded-ad funnel and the share of
/// players who came back on day 1, 3 and 7 (the retention events the game sends at start).
/// </summary>
internal sealed class EventFigures
{
    public static readonly string[] FunnelSteps = ["Suggested", "Clicked", "Taken"];
    public static readonly int[] RetentionDays = [1, 3, 7];

    /// <summary>Powerups by the design event that reports their use: its prefix and its name in the report.</summary>
    public static readonly (string Prefix, string Name)[] Powerups =
    [
        ("Simple_Undo:", "undo"),
        ("XtraTubeAdded:", "extra tube"),
        ("Ads:Reward:HintsReward:", "hint (video)"),
        ("Ads:Reward:Undo_Ad:", "undo (video)"),
        ("Ads:Reward:SkipBtn:", "skip (video)"),
    ];

    public int Players { get; private init; }

    /// <summary>Level → players who started it (any mode).</summary>
    public SortedDictionary<int, int> Funnel { get; } = new();

    /// <summary>Cause → level → failures.</summary>
    public SortedDictionary<string, SortedDictionary<int, int>> Failures { get; } = new(StringComparer.Ordinal);

    /// <summary>Powerup → level → uses.</summary>
    public SortedDictionary<string, SortedDictionary<int, int>> PowerupUses { get; } = new(StringComparer.Ordinal);

    /// <summary>Funnel step → offers that reached it.</summary>
    public Dictionary<string, int> Rewarded { get; } = new(StringComparer.Ordinal);

    /// <summary>Day → players whose day event came.</summary>
    public SortedDictionary<int, int> Retained { get; } = new();

    public int LevelCount => Funnel.Count == 0 ? 0 : Funnel.Keys.Max();

    public static EventFigures Of(IReadOnlyList<PlayerEvent> events)
    {
        var figures = new EventFigures { Players = events.Select(e => e.Player).Distinct(StringComparer.Ordinal).Count() };
        var started = new HashSet<(string, int)>();
        var returned = new HashSet<(string, int)>();
        foreach (var (player, e) in events)
        {
            if (e.Sink == "attribution")
            {
                if (Day(e.Parameters) is { } day && returned.Add((player, day)))
                {
                    Add(figures.Retained, day);
                }
                continue;
            }
            if (e.Sink != "design")
            {
                continue;
            }
            var parts = e.Name.Split(':');
            if (e.Name.StartsWith("Progression:Start:", StringComparison.Ordinal) && parts.Length == 4 && int.TryParse(parts[3], out var shown) && started.Add((player, shown)))
            {
                Add(figures.Funnel, shown);
            }
            else if (parts is ["Cause_failure", var cause, var lost] && int.TryParse(lost, out var failedLevel))
            {
                Add(Level(figures.Failures, cause), failedLevel);
            }
            else if (parts is ["Vadiv_RV", var step, ..] && FunnelSteps.Contains(step))
            {
                figures.Rewarded[step] = figures.Rewarded.GetValueOrDefault(step) + 1;
            }
            else
            {
                foreach (var (prefix, name) in Powerups)
                {
                    if (e.Name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(parts[^1], out var used))
                    {
                        Add(Level(figures.PowerupUses, name), used);
                    }
                }
            }
        }
        return figures;
    }

    static SortedDictionary<int, int> Level(SortedDictionary<string, SortedDictionary<int, int>> byName, string name)
    {
        if (!byName.TryGetValue(name, out var levels))
        {
            byName[name] = levels = new SortedDictionary<int, int>();
        }
        return levels;
    }

    static void Add(SortedDictionary<int, int> counts, int key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>The "day" of a retention event's parameters, or null for another attribution event.</summary>
    static int? Day(string parameters)
    {
        using var json = JsonDocument.Parse(parameters);
        return json.RootElement.TryGetProperty("day", out var day) && day.TryGetInt32(out var d) ? d : null;
    }
}
