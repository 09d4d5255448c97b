/// <summary>
/// Checks where UiBuilder puts things: nodes, labels and buttons relative to a parent, and anchored
/// points relative to the camera's view. The tests share one installed host showing an empty scene,
/// made anew for each test.
/// </summary>
public sealed class UiBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pieces_are_placed_local_to_their_parent_and_follow_it_when_it_moves()
    {
        var panel = UiBuilder.Node(_host, "Panel", null, new Vector2(3, -2));
        var label = UiBuilder.Label(_host, "Label", panel.Transform, new Vector2(0, 1), "x", 0.3f, Color.White);
        var button = UiBuilder.Button(_host, "Button", panel.Transform, Layout.Row(1, 2, 4), UiArt.ButtonGo, new Vector2(3, 1), "Go");
        Assert.Equal(new Vector2(3, -1), label.Transform.Position);
        // The panel is at x 3 and the second of two places, 4 apart, lies 2 right of centre, which
        // gives 5.
        Assert.Equal(new Vector2(5, -2), button.Transform.Position);

        panel.Transform.Position = new Vector2(0, 10);
        Assert.Equal(new Vector2(0, 11), label.Transform.Position);
        Assert.Equal(new Vector2(2, 10), button.Transform.Position);
        var caption = button.Object.FindChild("Caption")!.Transform;
        Assert.Equal(new Vector2(2, 10.04f), caption.Position);
    }

    [Theory]
    [InlineData(Anchor.TopLeft, -8.8889f, 5f)]
    [InlineData(Anchor.Bottom, 0f, -5f)]
    [InlineData(Anchor.Right, 8.8889f, 0f)]
    public void View_points_lie_on_the_cameras_view(Anchor anchor, float x, float y)
    {
        var point = UiBuilder.View(anchor, new Vector2(0.5f, -0.25f));
        // The offset is added to the anchor: TopLeft gives -8.8889 + 0.5 = -8.3889 across and 5 -
        // 0.25 = 4.75 up.
        Assert.Equal(x + 0.5f, point.X, 4);
        Assert.Equal(y - 0.25f, point.Y, 4);
    }
}
