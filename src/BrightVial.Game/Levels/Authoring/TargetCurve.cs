using System.Text.Json;
using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The designed difficulty curve of every pack, kept as data beside the presets (LevelPresets/curve.json).
/// A pack opens with a ramp whose colours and score climb straight from its first level to its last;
/// after it a cycle of slots repeats (build-up, a hard level, a breather …), each slot asking for a
/// colour range and a share of the base score, which runs straight between the points of
/// <see cref="PackCurveData.Base"/>; every <see cref="PeakData.Every"/> levels from
/// <see cref="PeakData.First"/> a very large board takes the place of the slot.
/// </summary>
public sealed class TargetCurve
{
    public const string FileName = "curve.json";

    static readonly JsonSerializerOptions options = new() { IncludeFields = true, WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip };

    [JsonPropertyName("packs")]
    public PackCurveData[] Packs = Array.Empty<PackCurveData>();

    public static TargetCurve Parse(string json) =>
        JsonSerializer.Deserialize<TargetCurve>(json, options) ?? throw new JsonException("the curve file holds null");

    public PackCurveData Of(PackKind kind) =>
        Packs.FirstOrDefault(p => p.Pack == kind.ToString()) ?? throw new KeyNotFoundException($"the curve has no pack {kind}");

    /// <summary>What level <paramref name="level"/> of a pack should be.</summary>
    public CurveTarget Target(PackKind kind, int level) => Of(kind).Target(level);
}

public sealed class PackCurveData
{
    [JsonPropertyName("pack")] public string Pack = "";
    [JsonPropertyName("ramp")] public RampData Ramp = new();
    [JsonPropertyName("base")] public BasePoint[] Base = Array.Empty<BasePoint>();
    [JsonPropertyName("cycle")] public SlotData[] Cycle = Array.Empty<SlotData>();
    [JsonPropertyName("peak")] public PeakData? Peak;

    public CurveTarget Target(int level)
    {
        if (level <= Ramp.Levels)
        {
            var f = Ramp.Levels <= 1 ? 0 : (double)(level - 1) / (Ramp.Levels - 1);
            var colours = (int)Math.Round(Ramp.Colours[0] + (f * (Ramp.Colours[1] - Ramp.Colours[0])));
            return new CurveTarget(CurveRole.Ramp, Math.Max(Ramp.Colours[0], colours - 1), colours, Ramp.Score[0] + (f * (Ramp.Score[1] - Ramp.Score[0])));
        }
        var (score, cap) = BaseAt(level);
        if (Peak is { } peak && level >= peak.First && (level - peak.First) % peak.Every == 0)
        {
            return new CurveTarget(CurveRole.Peak, peak.Colours[0], peak.Colours[1], score * peak.Score);
        }
        var slot = Cycle[(level - Ramp.Levels - 1) % Cycle.Length];
        var max = Math.Min(slot.Colours[1], cap);
        return new CurveTarget(slot.Role, Math.Min(slot.Colours[0], max), max, score * slot.Score);
    }

    /// <summary>The base score and the colour cap at a level past the ramp, straight between the base points.</summary>
    (double score, int cap) BaseAt(int level)
    {
        var after = Array.FindIndex(Base, b => b.Level >= level);
        if (after <= 0)
        {
            var edge = after == 0 ? Base[0] : Base[^1];
            return (edge.Score, edge.MaxColours);
        }
        var (a, b) = (Base[after - 1], Base[after]);
        var f = (double)(level - a.Level) / (b.Level - a.Level);
        return (a.Score + (f * (b.Score - a.Score)), (int)Math.Floor(a.MaxColours + (f * (b.MaxColours - a.MaxColours))));
    }
}

public sealed class RampData
{
    [JsonPropertyName("levels")] public int Levels;
    [JsonPropertyName("colours")] public int[] Colours = { 2, 2 };
    [JsonPropertyName("score")] public double[] Score = { 1, 1 };
}

public sealed class BasePoint
{
    [JsonPropertyName("level")] public int Level;
    [JsonPropertyName("score")] public double Score;
    [JsonPropertyName("maxColours")] public int MaxColours = 18;
}

public sealed class SlotData
{
    [JsonPropertyName("role")] public CurveRole Role;
    [JsonPropertyName("colours")] public int[] Colours = { 2, 2 };
    [JsonPropertyName("score")] public double Score = 1;
}

public sealed class PeakData
{
    [JsonPropertyName("first")] public int First;
    [JsonPropertyName("every")] public int Every = 1;
    [JsonPropertyName("colours")] public int[] Colours = { 15, 18 };
    [JsonPropertyName("score")] public double Score = 2;
}

[JsonConverter(typeof(JsonStringEnumConverter<CurveRole>))]
public enum CurveRole
{
    Ramp,
    Build,
    Hard,
    Breather,
    Peak,
    FirstTime,
}

/// <summary>What a level should be: its place in the curve, the colours it may have and the score it aims at.</summary>
public sealed record CurveTarget(CurveRole Role, int MinColours, int MaxColours, double Score);
