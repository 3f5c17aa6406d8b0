namespace BrightVial.Game.Core.Boards;

/// <summary>The board played when no level file is given: four colours in four tubes and two empty tubes, solvable in 11 pours.</summary>
public static class SampleBoard
{
    public static BoardPlan Create()
    {
        const ColorNames r = ColorNames.Red, g = ColorNames.GreenParrot, b = ColorNames.Blue, y = ColorNames.Yellow;
        return new BoardPlan
        {
            Name = "Sample",
            TubesToSort = 4,
            MinMovesToSort = 11,
            MinTimeToSort = 60f,
            Tubes =
            {
                new[] { y, b, y, g },
                new[] { g, y, r, g },
                new[] { r, r, g, r },
                new[] { y, b, b, b },
                Array.Empty<ColorNames>(),
                Array.Empty<ColorNames>(),
            },
        };
    }
}
