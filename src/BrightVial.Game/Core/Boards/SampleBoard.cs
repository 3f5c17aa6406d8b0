namespace BrightVial.Game.Core.Boards;

/// <summary>The board played when no level file is given: four colours in four tubes and two empty tubes, solvable in 11 pours.</summary>
public static class SampleBoard
{
    public static BoardPlan Create()
    {
        const ColorNames r = ColorNames.Red, g = ColorNames.Green_Parrot, b = ColorNames.Blue, y = ColorNames.Yellow;
        return new BoardPlan
        {
            name = "Sample",
            tubesToSort = 4,
            minMovesToSort = 11,
            minTimeToSort = 60f,
            tubes =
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
