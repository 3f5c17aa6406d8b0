using System.Text;

namespace BrightVial.Game.Tests.Fuzz;

/// <summary>
/// Seeded broken files: random bytes, or a valid file with a few edits (bytes flipped, cut,
/// repeated, moved, or a JSON-ish token dropped in). The same seed always gives the same file.
/// </summary>
internal static class FileMutator
{
    static readonly string[] Tokens =
    {
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-1", "0", "1e309", "-1e30", "2147483648", "99999999999999999999",
        "NaN", "\\u0000", "\u001b[2J", "\\", "\n", "\"\": ", "[[[[[[[[[[", "1.5", "\uFEFF",
    };

    /// <summary>The file for one seed: every third one random bytes, the others edits of <paramref name="valid"/>.</summary>
    public static byte[] For(int seed, byte[] valid)
    {
        var random = new Random(seed);
        return seed % 3 == 0 ? RandomBytes(random) : Mutate(random, valid);
    }

    static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 2048)];
        random.NextBytes(bytes);
        return bytes;
    }

    static byte[] Mutate(Random random, byte[] valid)
    {
        var data = new List<byte>(valid);
        var edits = 1 + random.Next(6);
        for (var e = 0; e < edits; e++)
        {
            var at = data.Count == 0 ? 0 : random.Next(data.Count);
            var length = Math.Min(data.Count - at, 1 + random.Next(16));
            switch (random.Next(6))
            {
                case 0:
                    if (data.Count > 0)
                    {
                        data[at] ^= (byte)(1 << random.Next(8));
                    }
                    break;
                case 1:
                    data.RemoveRange(at, length);
                    break;
                case 2:
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
                case 3:
                    data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                    break;
                case 4:
                    var piece = data.GetRange(at, length);
                    data.RemoveRange(at, length);
                    data.InsertRange(data.Count == 0 ? 0 : random.Next(data.Count), piece);
                    break;
                default:
                    data.RemoveRange(at, data.Count - at);
                    break;
            }
        }
        return data.ToArray();
    }
}
