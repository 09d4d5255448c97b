/*
 * Feeds presses, drags and arrow keys through the host's input and reads back the slider's value,
 * its knob, the focus and the changes it reported. The constructor builds the scene afresh for
 * each test. Input is queued first and takes effect when a frame is stepped, so each check follows
 * a Frame call.
 */
namespace Deepvein.Engine.Tests.UI;

/// <summary>A slider from 0 to 100 on a 4-unit track centred at (2, 1), under a panel, beside a plain button.</summary>
public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _changes = new();
    private readonly Slider _slider;
    private readonly Button _other;

    public SliderTests()
    {
        var canvas = _host.CreateObject("canvas").AddComponent<Canvas>().Object;
        var obj = _host.CreateObject("slider", canvas.Transform);
        obj.Transform.Position = new Vector2(2, 1);
        // Wider than the track by 0.2 at either end, so a press at x 4.1 still lands and is held
        // to 100.
        obj.AddComponent<Button>(b => b.Size = new Vector2(4.4f, 0.6f));
        var knob = _host.CreateObject("knob", obj.Transform);
        _slider = obj.AddComponent<Slider>(s =>
        {
            s.TrackWidth = 4f;
            s.Knob = knob.Transform;
        });
        // Set before _changes is subscribed, so the list starts empty with the slider at 50.
        _slider.SetValueWithoutNotify(50);
        _slider.OnChanged += _changes.Add;
        var other = _host.CreateObject("other", canvas.Transform);
        other.Transform.Position = new Vector2(2, -1);
        _other = other.AddComponent<Button>(b => b.Size = new Vector2(2, 0.6f));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 25)]
    [InlineData(2f, 50)]
    [InlineData(3.6f, 90)]
    [InlineData(4.1f, 100)]
    public void A_press_on_the_track_sets_the_value_under_it_and_moves_the_knob_there(float x, int value)
    {
        _host.PressAt(new Vector2(x, 1.1f));
        _host.Frame(0.01f);
        Assert.Equal(value, _slider.Value);
        Assert.Equal(Math.Clamp(x, 0f, 4f), _slider.Knob!.Position.X, 3);
        // A press at x 2 gives the value the slider already has, and an unchanged value is not
        // reported.
        Assert.Equal(value == 50 ? [] : [value], _changes);
    }

    [Fact]
    public void A_held_press_drags_the_value_until_it_is_let_go()
    {
        _host.Input.HoldPointer(true);
        _host.Input.MovePointer(new Vector2(1f, 1f));
        _host.PressAt(new Vector2(1f, 1f));
        _host.Frame(0.01f);
        // Dragged off the track's end and below it: the value follows the x, held to the end.
        _host.Input.MovePointer(new Vector2(5f, -0.5f));
        _host.Frame(0.01f);
        Assert.Equal(100, _slider.Value);
        // Let go before the pointer moves to x 0: a drag that outlived the press would add a 0 to
        // the changes.
        _host.Input.HoldPointer(false);
        _host.Input.MovePointer(new Vector2(0f, 1f));
        _host.Frame(0.01f);
        _host.Frame(0.01f);
        Assert.Equal([25, 100], _changes);
    }

    [Fact]
    public void With_the_focus_left_and_right_step_it_and_up_and_down_still_move_the_focus()
    {
        _host.Input.Focus(_slider.GetComponent<Button>());
        // Each key moves the value by 10 from 50. The seventh key reaches 100, and the last two
        // change nothing, so nine keys give seven reports.
        Key[] keys = [Key.Right, Key.Right, Key.Left, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right];
        foreach (var key in keys)
        {
            _host.PressKey(key);
            _host.Frame(0.01f);
        }
        Assert.Equal([60, 70, 60, 70, 80, 90, 100], _changes);
        Assert.Equal(_slider.Object.Name, _host.Input.Focused?.Name);
        // Only left and right are taken by the slider; down goes on to the button below it.
        _host.PressKey(Key.Down);
        _host.Frame(0.01f);
        Assert.Same(_other, _host.Input.Focused);
    }
}
