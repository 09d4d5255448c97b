/*
 * Checks the mappings between window, view and world: the letterbox fits a 1280 by 720 view into
 * the window, and the view transform places world points in that view. The camera tests convert
 * known points and compare pixels, with no window opened.
 */
using Deepvein.Desktop.Input;
using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class ViewMappingTests
{
    /// <summary>
    /// A 1000 by 1000 window gives a height of 1000 × 9 / 16 = 562.5, leaving bars of (1000 -
    /// 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]
    [InlineData(2560, 720, 640, 0, 1280, 720)]
    public void The_view_fills_the_window_as_far_as_16_by_9_allows(int w, int h, float x, float y, float bw, float bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_points_map_into_the_view_and_the_bars_map_nowhere()
    {
        var box = Letterbox.Fit(1000, 1000);

        // The scale is 1280 / 1000 = 1.28, so y becomes (500 - 218.75) × 1.28 = 360.
        Assert.True(box.TryWindowToView(new Vector2(500, 500), out var centre));
        Assert.Equal(new Vector2(640, 360), centre);
        Assert.True(box.TryWindowToView(new Vector2(0, 218.75f), out var corner));
        Assert.Equal(Vector2.Zero, corner);
        // The view spans y from 218.75 to 781.25, so 100 and 900 fall in the bars.
        Assert.False(box.TryWindowToView(new Vector2(500, 100), out _));
        Assert.False(box.TryWindowToView(new Vector2(500, 900), out _));
    }

    [Fact]
    public void A_click_lands_on_the_world_point_drawn_under_it_even_while_the_camera_is_off_centre()
    {
        using var host = new HeadlessHost();
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(0.3f, -0.2f);
        var view = ViewTransform.Of(camera);
        var world = new Vector2(-6.5f, 2.25f);

        var pixel = view.ToPixels(world);
        var back = RaylibInput.ViewToWorld(camera, pixel);

        // Both directions use the same moved camera, so its offset must cancel out; four decimals
        // allow for float rounding.
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        // y points up in the world and down in the view.
        Assert.True(view.ToPixels(new Vector2(0, 4)).Y < view.ToPixels(new Vector2(0, -4)).Y);
    }

    [Fact]
    public void Screen_space_drawing_ignores_where_the_camera_has_moved_to()
    {
        using var host = new HeadlessHost();
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(0.5f, 0.5f);

        Assert.Equal(new Vector2(640, 360), ViewTransform.AtRest(camera).ToPixels(Vector2.Zero));
        // Without a camera the default view applies: at 72 pixels a unit, 640 / 72 units left and
        // 5 up (360 pixels) is the top left corner.
        Assert.Equal(new Vector2(0, 0), ViewTransform.AtRest(null).ToPixels(new Vector2(-640f / 72f, 5f)));
        Assert.NotEqual(new Vector2(640, 360), ViewTransform.Of(camera).ToPixels(Vector2.Zero));
    }
}
