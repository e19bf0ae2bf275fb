/*
 * Checks the vertical and the grid layout group by building a small hierarchy on a 1080x1920
 * canvas, running one Step and comparing the children's world rectangles with hand-computed ones.
 * The rectangles are read after Step because the groups have arranged their children by then.
 * World Y grows upward, so a row further down has a smaller Y.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_rows_from_the_top_and_fits_its_height()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var list = UIFixture.MakeRect("Quests", canvas.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 10f));
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = Vector2.Zero;
        var g = list.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(10f, 10f, 20f, 20f);
        g.Spacing = 5f;
        g.ChildControlCrossSize = true;
        g.FitContent = true;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++) rows[i] = UIFixture.MakeRect("Row" + i, list, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        // An inactive row must take up neither height nor spacing: the list fits to 245, where
        // three active rows would need 350.
        rows[1].GameObject.SetActive(false);

        f.Step();

        Assert.Equal(20f + 100f + 5f + 100f + 20f, list.Size.Y);
        // The list spans x 240 to 840, and 10 of padding on each side leaves 580. The row's top is
        // 1920 - 20 = 1900, its bottom 1800.
        Assert.Equal(new Rect(240f + 10f, 1920f - 120f, 580f, 100f), rows[0].WorldRect);
        Assert.Equal(new Rect(240f + 10f, 1920f - 225f, 580f, 100f), rows[2].WorldRect);
    }

    [Fact]
    public void Grid_fills_rows_left_to_right_and_centres_the_block()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var grid = UIFixture.MakeRect("Calendar", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 500f));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100f, 100f);
        g.Spacing = new Vector2(10f, 10f);
        g.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = new RectTransform[8];
        for (int i = 0; i < 8; i++) cells[i] = UIFixture.MakeRect("Day" + i, grid, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);

        f.Step();

        // six columns fit in 700: the block is 650 x 210, centred in the 700 x 500 rect at (540, 960)
        Assert.Equal(new Rect(540f - 325f, 960f + 105f - 100f, 100f, 100f), cells[0].WorldRect);
        Assert.Equal(new Rect(540f - 325f + 5f * 110f, 960f + 105f - 100f, 100f, 100f), cells[5].WorldRect);
        // Cell 7 is the second cell of the second row, one 110 step right of and below cell 0.
        Assert.Equal(new Rect(540f - 325f + 110f, 960f - 105f, 100f, 100f), cells[7].WorldRect);
    }
}
