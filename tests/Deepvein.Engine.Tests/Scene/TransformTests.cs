/*
 * Checks the conversion between local and world placement in both directions, and that reparenting
 * keeps an object where it stands but refuses to form a loop.
 */
namespace Deepvein.Engine.Tests.Scene;

public class TransformTests
{
    [Fact]
    public void Children_follow_their_parent_through_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("parent");
        var child = host.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(0, -1);
        parent.Transform.Position = new Vector2(2, 3);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.Rotation = 90;

        // The child's (0, -1) is scaled to (0, -2), turned by 90 degrees to (2, 0), and moved by
        // (2, 3) to (4, 3).
        var p = child.Transform.Position;
        Assert.Equal(4f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);

        // The way back: (2, 5) - (2, 3) = (0, 2), turned by -90 degrees to (2, 0) and divided by
        // the scale of 2, gives (1, 0).
        child.Transform.Position = new Vector2(2, 5);
        Assert.Equal(1f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_rejects_cycles()
    {
        using var host = new HeadlessHost();
        var a = host.CreateObject("a");
        var b = host.CreateObject("b");
        a.Transform.Position = new Vector2(5, 0);
        b.Transform.Position = new Vector2(1, 1);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector2(1, 1), b.Transform.Position);
        // (1, 1) - (5, 0) = (-4, 1): the local position changes so that the world position can
        // stay.
        Assert.Equal(new Vector2(-4, 1), b.Transform.LocalPosition);
        // b already hangs under a, so this would make a its own ancestor.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
