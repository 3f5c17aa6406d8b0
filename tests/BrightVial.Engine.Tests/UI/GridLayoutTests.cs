/*
 * Lays out seven images in a GridLayout and checks cell positions, cell sizes and the content
 * height. Build hides the third child and calls Rebuild itself, so a test can read the result
 * without running a frame. One test shows the child again and leaves the new layout to the next
 * frame.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class GridLayoutTests
{
    // A 500-wide grid hanging from y = 0: 3 columns of 100 x 80 cells, 20 apart across and 10 down,
    // 10 padding on the left and 5 on top; seven children of which the third is hidden.
    static (UIScene ui, GridLayout grid, List<Transform> cells) Build(TextAlign alignment = TextAlign.Left)
    {
        var ui = new UIScene();
        var go = new GameObject("Grid", ui.Root.transform);
        var rect = go.AddComponent<UIRect>();
        rect.size = new Vector2(500f, 0f);
        // With the pivot at the top centre, the grid runs from x = -250 to 250 and down from y =
        // 0.
        rect.pivot = new Vector2(0.5f, 1f);
        var grid = go.AddComponent<GridLayout>();
        grid.columns = 3;
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(20f, 10f);
        grid.padding = new UIPadding(10f, 0f, 5f, 0f);
        grid.alignment = alignment;
        var cells = new List<Transform>();
        for (var i = 0; i < 7; i++)
        {
            cells.Add(UIScene.AddImage(go.transform, "Cell" + i, Vector2.Zero, Vector2.One).transform);
        }
        cells[2].gameObject.SetActive(false);
        grid.Rebuild();
        return (ui, grid, cells);
    }

    /// <summary>
    /// The first centre is x = -250 + 10 + 50 = -190 and y = -5 - 40 = -45. The next column is 100
    /// + 20 further right, the next row 80 + 10 lower.
    /// </summary>
    [Theory]
    [InlineData(0, -190f, -45f)]
    [InlineData(1, -70f, -45f)]
    [InlineData(3, 50f, -45f)] // the hidden third child takes no cell
    [InlineData(4, -190f, -135f)]
    [InlineData(5, -70f, -135f)]
    [InlineData(6, 50f, -135f)]
    public void Active_children_fill_rows_from_the_top_left_inside_the_padding(int child, float x, float y)
    {
        var (_, _, cells) = Build();

        Assert.Equal(new Vector3(x, y, 0f), cells[child].localPosition);
        Assert.Equal(new Vector2(100f, 80f), cells[child].gameObject.GetComponent<UIRect>()!.size);
    }

    [Fact]
    public void The_content_height_counts_rows_spacing_and_padding_and_sizes_the_grid()
    {
        var (_, grid, _) = Build();

        // Six visible children in three columns make two rows with one gap: 175.
        Assert.Equal(5f + (2 * 80f) + 10f, grid.ContentHeight);
        Assert.Equal(grid.ContentHeight, grid.uiRect.size.Y);
    }

    [Fact]
    public void A_centred_grid_centres_its_block_of_columns()
    {
        var (_, _, cells) = Build(TextAlign.Center);

        // Block of 3 cells is 340 wide in the 490 left after padding: 75 each side.
        Assert.Equal(-165f + 50f, cells[0].localPosition.X);
    }

    [Fact]
    public void Showing_a_hidden_child_relays_the_grid_in_the_next_frame()
    {
        var (ui, grid, cells) = Build();

        cells[2].gameObject.SetActive(true);
        ui.Step();

        // The shown child takes the third cell and pushes the next one to the start of the second
        // row; seven cells need three rows.
        Assert.Equal(new Vector3(50f, -45f, 0f), cells[2].localPosition);
        Assert.Equal(new Vector3(-190f, -135f, 0f), cells[3].localPosition);
        Assert.Equal(5f + (3 * 80f) + 20f, grid.ContentHeight);
    }

    /// <summary>
    /// Zero columns count as one, so five children give five rows.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 0, 5)]
    public void Rows_round_up(int count, int columns, int rows) => Assert.Equal(rows, GridLayout.RowsFor(count, columns));
}
