/*
 * Checks tube skins from file to geometry: the shipped ones load, fit the common frame and differ
 * from one another, and faulty ones are refused with a usable reason. TryLoad reports a failure to
 * its caller, TubeSkinParser.Parse does the same for raw text, and Load logs the failure and
 * returns the built-in skin. The fallback test redirects the shared Resources.Root to a temporary
 * folder and has to restore it. The last test checks the wall offset on the classic round bottom,
 * where the answer is known exactly.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Tests.Render;

public sealed class TubeSkinTests
{
    /// <summary>
    /// Runs up to TubeSkin.Count, so a newly counted skin is tested without touching this list.
    /// </summary>
    public static TheoryData<int> SkinNumbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= TubeSkin.Count; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SkinNumbers))]
    public void ShippedSkinLoadsAndFitsTheTubeFrame(int number)
    {
        Assert.True(TubeSkin.TryLoad(number, out var skin, out var error), $"Tube_{number}: {error}");
        Assert.Equal(number, skin.Number);
        const float eps = 1e-4f;
        foreach (var p in skin.Outline.Outer)
        {
            // The absolute value lets one limit cover both the left and the right half of the
            // outline.
            Assert.InRange(MathF.Abs(p.X), 0f, TubeGeometry.HalfWidth + eps);
            Assert.InRange(p.Y, TubeGeometry.BottomY - eps, TubeGeometry.LipY + eps);
        }
        foreach (var p in skin.Outline.Interior)
        {
            // An inner point beyond the outer outline would let liquid be drawn outside the glass.
            Assert.True(Geometry.Inside(skin.Outline.Outer, p, 1e-4f), $"Tube_{number}: inside point {p} is outside the glass");
        }
        // The mouth takes a stream, and a full tube still shows glass above its liquid.
        Assert.True(skin.Outline.InnerLipRight.X * 2f > 0.25f, $"Tube_{number}: mouth too narrow");
        var liquid = skin.CreateLiquid();
        // At least 3% of the interior must stay free above four full portions.
        Assert.True(liquid.FullArea < liquid.InteriorArea * 0.97f);
        // The top points sit on the mouth's edges at lip height.
        Assert.Equal(skin.Outline.MouthHalfWidth, skin.TopPointRight.X);
        Assert.Equal(TubeGeometry.LipY, skin.TopPointLeft.Y);
    }

    [Fact]
    public void ShippedSkinsAreAllDifferentAndNamed()
    {
        // Maps each appearance to the skin that first had it, so a failure can name both twins.
        var seen = new Dictionary<string, int>();
        var names = new HashSet<string>();
        for (var n = 1; n <= TubeSkin.Count; n++)
        {
            Assert.True(TubeSkin.TryLoad(n, out var s, out var error), error);
            Assert.True(names.Add(s.Name), $"Tube_{n} repeats the name {s.Name}");
            // The name is left out on purpose, because two skins that differ only by name must
            // still fail. Coordinates are rounded to three decimals, so a difference too small to
            // see does not count as a different outline.
            var look = string.Join(";", s.Outline.Outer.Select(p => $"{p.X:0.###},{p.Y:0.###}"))
                + $"|{s.Glass}|{s.OutlineColor}|{s.Rim}|{s.RimColor}|{s.Highlight}|{s.Band}|{s.Pattern}|{s.Wall}";
            Assert.False(seen.TryGetValue(look, out var twin), $"Tube_{n} looks exactly like Tube_{twin}");
            seen[look] = n;
        }
    }

    /// <summary>
    /// The expected text is only a part of the message, enough to tell which check refused the
    /// skin. Misspelt fields are errors rather than ignored, nested ones are reported with their
    /// path as in "band.colour", and a rim style given as the digit string "1" is not accepted in
    /// place of a style name.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{\"profile\": [[0,-1.6],[0.45,1.6]]}", "\"name\"")]
    [InlineData("{\"name\": \"A\"}", "\"profile\"")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.6,-1.6],[0.45,1.6]]}", "outside the 0.9 × 3.2 tube frame")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0.1,-1.6],[0.45,-1.6],[0.45,1.6]]}", "start on the axis")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.2]]}", "end at the lip")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"hightlight\": 0.5}", "unknown field \"hightlight\"")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"glass\": \"blue\"}", "\"glass\" must be a colour")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"wall\": 0.5}", "\"wall\" is 0.5")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"rim\": {\"style\": \"crown\"}}", "\"rim.style\" must be one of")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"rim\": {\"style\": \"1\"}}", "\"rim.style\" must be one of")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], \"band\": {\"y\": 0, \"colour\": \"#FFFFFF\"}}", "unknown field \"band.colour\"")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.4,-1.6],[0.4,0.5],[0.1,0.0],[0.45,0.2],[0.45,1.6]]}", "crosses itself")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.07,0.5],[0.07,1.6]]}", "mouth is closed")]
    [InlineData("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,\"x\"],[0.45,1.6]]}", "profile point 1")]
    public void BadSkinTextIsRefusedWithItsReason(string json, string reason)
    {
        var skin = TubeSkinParser.Parse(json, 3, "Tube_Template/Tube_3", out var problem);
        Assert.Null(skin);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(null, "no such file")]
    [InlineData("{\"name\": \"Broken\", \"profile\": 7}", "\"profile\" must be an array")]
    public void BadOrMissingFileLogsOneErrorNamingItAndFallsBack(string? content, string reason)
    {
        // The root is static and shared by the whole process, so it is kept here and put back in
        // the finally block.
        var root = Resources.Root;
        var dir = Directory.CreateTempSubdirectory("tube-skins");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Tube_Template"));
            // Null leaves the folder without the file, which is the missing file case.
            if (content is not null)
            {
                File.WriteAllText(Path.Combine(dir.FullName, "Tube_Template", "Tube_7.json"), content);
            }
            Resources.Root = dir.FullName;
            // Emptied so that the single error expected below can only come from this load.
            Debug.Clear();
            var skin = TubeSkin.Load(7);
            // The fallback is the shared built-in instance itself, not an equal copy.
            Assert.Same(TubeSkin.BuiltIn, skin);
            var errors = Debug.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            var line = Assert.Single(errors);
            Assert.Contains("Tube_Template/Tube_7.json", line.Text);
            Assert.Contains(reason, line.Text);
        }
        finally
        {
            // Restored before the folder is deleted, so a failing delete cannot leave later tests
            // pointing at it.
            Resources.Root = root;
            dir.Delete(true);
        }
    }

    [Fact]
    public void InsideIsTheOutsideMovedInByTheWall()
    {
        // The round bottom of the classic tube: outside radius 0.45, inside 0.40, both about one centre.
        var skin = TubeSkin.BuiltIn;
        var centre = new Vector2(0f, TubeGeometry.BottomY + TubeGeometry.HalfWidth);
        // Points at or above the centre belong to the straight wall, which is not at a constant
        // distance from it. The 1e-3 margin keeps the joint itself out of the check.
        foreach (var p in skin.Outline.InnerHalf.Where(p => p.Y < centre.Y - 1e-3f))
        {
            Assert.Equal(TubeGeometry.HalfWidth - TubeGeometry.StandardWall, Vector2.Distance(p, centre), 3);
        }
        // The inner half starts on the axis at the bottom and ends at the lip.
        Assert.Equal(new Vector2(0f, TubeGeometry.InteriorBottomY), skin.Outline.InnerHalf[0]);
        Assert.Equal(new Vector2(TubeGeometry.InteriorHalfWidth, TubeGeometry.LipY), skin.Outline.InnerLipRight);
    }
}
