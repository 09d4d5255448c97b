/*
 * Checks the arithmetic that turns an anchor or a slot index into a position, with y pointing up.
 * Rows, columns and grids are measured between the centres of their outer slots, and the pivot
 * says which point of that span lies on the origin. Most tests call the static functions directly
 * with no host; the last one places real objects to show that the results work as local positions
 * under a moving parent.
 */
namespace Deepvein.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Half of this is 8 by 5, which gives the corner values in the anchor table.
    /// </summary>
    private static readonly Vector2 View = new(16, 10);

    /// <summary>
    /// Compares each axis to four decimals, because the angle-based results carry rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// The offset is added in plain axes and not mirrored by side: (1, -0.5) moves right and down
    /// from each anchor, so at TopRight it leads out of the view to x = 9.
    /// </summary>
    [Theory]
    [InlineData(Anchor.Center, 0, 0)]
    [InlineData(Anchor.TopLeft, -8, 5)]
    [InlineData(Anchor.Top, 0, 5)]
    [InlineData(Anchor.TopRight, 8, 5)]
    [InlineData(Anchor.Left, -8, 0)]
    [InlineData(Anchor.Right, 8, 0)]
    [InlineData(Anchor.BottomLeft, -8, -5)]
    [InlineData(Anchor.Bottom, 0, -5)]
    [InlineData(Anchor.BottomRight, 8, -5)]
    public void Each_anchor_names_its_point_of_a_rectangle_and_an_offset_moves_it(Anchor anchor, float x, float y)
    {
        Near(new Vector2(x, y), Layout.Point(anchor, View));
        Near(new Vector2(x + 1, y - 0.5f), Layout.Point(anchor, View, new Vector2(1, -0.5f)));
    }

    /// <summary>
    /// Three slots spaced 2 apart span 4 between outer centres, so Center starts at -2 and Right at
    /// -4. TopLeft gives the same as Left, and Top the same as Center: a row ignores the pivot's
    /// vertical part.
    /// </summary>
    [Theory]
    [InlineData(Anchor.Center, -2f, 0f, 2f)]
    [InlineData(Anchor.Left, 0f, 2f, 4f)]
    [InlineData(Anchor.Right, -4f, -2f, 0f)]
    [InlineData(Anchor.TopLeft, 0f, 2f, 4f)]
    [InlineData(Anchor.Top, -2f, 0f, 2f)]
    public void A_row_runs_left_to_right_and_its_pivot_picks_the_point_at_the_origin(Anchor pivot, float first, float second, float third)
    {
        Near(new Vector2(first, 0), Layout.Row(0, 3, 2, pivot));
        Near(new Vector2(second, 0), Layout.Row(1, 3, 2, pivot));
        Near(new Vector2(third, 0), Layout.Row(2, 3, 2, pivot));
    }

    /// <summary>
    /// Four slots spaced 1 apart span 3. Indexes grow downwards while y grows upwards, so Center
    /// runs from 1.5 to -1.5 and Bottom puts the last slot on 0.
    /// </summary>
    [Theory]
    [InlineData(Anchor.Center, 1.5f, 0.5f, -1.5f)]
    [InlineData(Anchor.Top, 0f, -1f, -3f)]
    [InlineData(Anchor.Bottom, 3f, 2f, 0f)]
    public void A_column_runs_top_to_bottom(Anchor pivot, float first, float second, float last)
    {
        Near(new Vector2(0, first), Layout.Column(0, 4, 1, pivot));
        Near(new Vector2(0, second), Layout.Column(1, 4, 1, pivot));
        Near(new Vector2(0, last), Layout.Column(3, 4, 1, pivot));
    }

    /// <summary>
    /// One slot spans nothing, so no pivot can shift it, even in a grid with room for four columns.
    /// </summary>
    [Fact]
    public void A_single_slot_sits_on_the_origin_whatever_the_pivot()
    {
        foreach (var pivot in Enum.GetValues<Anchor>())
        {
            Near(Vector2.Zero, Layout.Row(0, 1, 3, pivot));
            Near(Vector2.Zero, Layout.Column(0, 1, 3, pivot));
            Near(Vector2.Zero, Layout.Grid(0, 4, 1, new Vector2(2, 2), pivot));
        }
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_is_centred_on_its_outer_slots()
    {
        // Seven slots three to a row: rows of 3, 3 and 1, the box through the outer centres 4 wide and 2 high.
        var spacing = new Vector2(2, 1);
        // Column is index % 3 and row is index / 3, giving x = -2 + 2 * column and y = 1 - row.
        // Slot 4 is column 1, row 1, thus (0, 0). Slot 6, alone in its row, stays at the left and
        // is not centred.
        Near(new Vector2(-2, 1), Layout.Grid(0, 3, 7, spacing));
        Near(new Vector2(2, 1), Layout.Grid(2, 3, 7, spacing));
        Near(new Vector2(-2, 0), Layout.Grid(3, 3, 7, spacing));
        Near(new Vector2(0, 0), Layout.Grid(4, 3, 7, spacing));
        Near(new Vector2(-2, -1), Layout.Grid(6, 3, 7, spacing));
        Near(new Vector2(0, 0), Layout.Grid(0, 3, 7, spacing, Anchor.TopLeft));
        Near(new Vector2(-4, 0), Layout.Grid(6, 3, 7, spacing, Anchor.BottomRight));
    }

    /// <summary>
    /// Width follows the filled columns. Two slots 3 apart stand at -1.5 and 1.5; counting all five
    /// columns would push them far to the left.
    /// </summary>
    [Fact]
    public void A_grid_with_more_columns_than_slots_is_one_row_as_wide_as_its_slots()
    {
        Near(Layout.Row(0, 2, 3), Layout.Grid(0, 5, 2, new Vector2(3, 3)));
        Near(Layout.Row(1, 2, 3), Layout.Grid(1, 5, 2, new Vector2(3, 3)));
    }

    /// <summary>
    /// Left means the side with the smaller x, not the first slot. With spacing -2 the second slot
    /// is the leftmost, so it takes the origin and the first stands at 2.
    /// </summary>
    [Fact]
    public void Negative_spacing_lays_a_row_right_to_left_with_the_pivot_still_naming_a_side()
    {
        Near(new Vector2(1, 0), Layout.Row(0, 2, -2));
        Near(new Vector2(-1, 0), Layout.Row(1, 2, -2));
        Near(new Vector2(2, 0), Layout.Row(0, 2, -2, Anchor.Left));
        Near(new Vector2(0, 0), Layout.Row(1, 2, -2, Anchor.Left));
    }

    /// <summary>
    /// The default start is 90 degrees and each step subtracts 360 / count. Angles are not wrapped:
    /// slot 11 of 12 is at 90 - 330 = -240.
    /// </summary>
    [Fact]
    public void A_ring_starts_straight_up_and_goes_clockwise_at_its_radius()
    {
        Near(new Vector2(0, 2), Layout.Ring(0, 4, 2));
        Near(new Vector2(2, 0), Layout.Ring(1, 4, 2));
        Near(new Vector2(0, -2), Layout.Ring(2, 4, 2));
        Near(new Vector2(-2, 0), Layout.Ring(3, 4, 2));
        Near(new Vector2(1, 0), Layout.Ring(0, 12, 1, startDegrees: 0));
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(3f, Layout.Ring(i, 12, 3).Length(), 4);
            Assert.Equal(90f - 30f * i, Layout.RingAngle(i, 12), 4);
        }
    }

    /// <summary>
    /// Slot 3 of 12 has angle 0, so it is turned by -90, which swings the up vector to (1, 0), the
    /// direction of that slot from the centre.
    /// </summary>
    [Fact]
    public void A_piece_turned_by_its_ring_angle_less_90_faces_outward()
    {
        for (var i = 0; i < 12; i++)
        {
            var up = Transform.Rotate(Vector2.UnitY, Layout.RingAngle(i, 12) - 90);
            Near(Vector2.Normalize(Layout.Ring(i, 12, 4)), up);
        }
    }

    /// <summary>
    /// The cases cover an index below zero, one equal to the count, and an empty layout, where even
    /// index 0 is out of range.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_slot_outside_its_count_is_refused(int index, int count)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Layout.Row(index, count, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layout.Column(index, count, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layout.Grid(index, 2, count, Vector2.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layout.Ring(index, count, 1));
    }

    /// <summary>
    /// Index 0 of 3 is valid, so the exception can only come from the zero columns.
    /// </summary>
    [Fact]
    public void A_grid_needs_a_column()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Layout.Grid(0, 0, 3, Vector2.One));
    }

    [Fact]
    public void Pieces_laid_out_under_a_parent_follow_it_when_it_moves_and_scales()
    {
        using var host = new HeadlessHost();
        var panel = host.CreateObject("panel");
        var inner = host.CreateObject("inner", panel.Transform);
        // The top right of a 6 by 4 area is (3, 2); the offset brings it to (2, 1).
        inner.Transform.LocalPosition = Layout.Point(Anchor.TopRight, new Vector2(6, 4), new Vector2(-1, -1));
        var slots = new SceneObject[3];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = host.CreateObject("slot", inner.Transform);
            slots[i].Transform.LocalPosition = Layout.Row(i, 3, 1.5f, Anchor.Right);
        }

        // The panel moves after everything is placed, and no layout is computed again. Inner lands
        // at (10 + 2 * 2, -3 + 2 * 1) = (14, -1), and slot 0, at local x = -3, lands at 14 - 6 =
        // 8.
        panel.Transform.Position = new Vector2(10, -3);
        panel.Transform.LocalScale = new Vector2(2, 2);

        Near(new Vector2(14, -1), inner.Transform.Position);
        Near(new Vector2(8, -1), slots[0].Transform.Position);
        Near(new Vector2(14, -1), slots[2].Transform.Position);
    }
}
