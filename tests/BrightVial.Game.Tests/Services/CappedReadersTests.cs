using System.Globalization;
using System.Text;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Tests.Services;

/// <summary>Readers whose work grows with what a file holds take up to a cap and refuse the file past it, saying so.</summary>
public sealed class CappedReadersTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("bv-capped-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A remote values file of <paramref name="keys"/> keys, the first written again last with a new value.</summary>
    static string RemoteText(int keys)
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < keys - 1; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\"Key{i}\": {i}, ");
        }
        return sb.Append("\"Key0\": -1 }").ToString();
    }

    /// <summary>A skin whose profile climbs the right side in <paramref name="points"/> points, zigzagging with rounded corners when asked.</summary>
    static string SkinText(int points, float radius = 0f)
    {
        var list = new List<string> { "[0, -1.6]" };
        for (var i = 1; i < points; i++)
        {
            var y = -1.6f + (3.2f * i / (points - 1));
            var x = radius > 0f && i < points - 1 && i % 2 == 0 ? 0.2f : 0.45f;
            list.Add(string.Create(CultureInfo.InvariantCulture, $"[{x}, {y}, {radius}]"));
        }
        return "{\"name\": \"Many\", \"profile\": [" + string.Join(", ", list) + "]}";
    }

    string? Remote(int keys, out int read)
    {
        var file = Path.Combine(dir, "remote.json");
        File.WriteAllText(file, RemoteText(keys));
        var values = RemoteValuesFile.Read(file, out var problem);
        read = values?.Count ?? 0;
        if (values is not null)
        {
            // File order, with the key written twice at its later place and value.
            Assert.Equal(new KeyValuePair<string, object>("Key0", -1), values[^1]);
            Assert.Equal(Enumerable.Range(1, keys - 2).Select(i => "Key" + i), values.Take(keys - 2).Select(v => v.Key));
        }
        return problem;
    }

    static string? Skin(int points, float radius, out int read)
    {
        var skin = TubeSkinParser.Parse(SkinText(points, radius), 3, "Tube_Template/Tube_3", out var problem);
        read = skin is null ? 0 : points;
        return problem;
    }

    public static TheoryData<string, int, float, string?> Cases => new()
    {
        { "remote", RemoteValuesFile.MaxKeys, 0f, null },
        { "remote", RemoteValuesFile.MaxKeys + 1, 0f, "it holds more than 1000 values" },
        { "remote", 100_000, 0f, "it holds more than 1000 values" },
        { "skin", TubeOutline.MaxProfilePoints, 0f, null },
        { "skin", TubeOutline.MaxProfilePoints + 1, 0f, "\"profile\" has 33 points, at most 32" },
        { "skin", 200_000, 0f, "\"profile\" has 200000 points, at most 32" },
        { "skin", TubeOutline.MaxProfilePoints, 0.3f, "outline points, at most 256" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_up_to_the_cap_is_read_whole_and_one_past_it_is_refused_by_its_count(string reader, int count, float radius, string? problem)
    {
        var found = reader == "remote" ? Remote(count, out var read) : Skin(count, radius, out read);

        if (problem is null)
        {
            Assert.Null(found);
            Assert.Equal(reader == "remote" ? count - 1 : count, read);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(problem, found, StringComparison.Ordinal);
            Assert.Equal(0, read);
        }
    }
}
