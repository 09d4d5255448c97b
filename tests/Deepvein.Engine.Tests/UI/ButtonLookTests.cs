/*
 * Tests the visual feedback of a button: scale on press and hover, shade and alpha when it cannot
 * be pressed, and a ring for keyboard focus. The constructor builds a canvas, a button with its
 * look and a child ring. Each test then feeds input or flips Interactable and steps at least one
 * frame before reading, since the look is checked only after the host has advanced.
 */
namespace Deepvein.Engine.Tests.UI;

public class ButtonLookTests
{
    private readonly HeadlessHost _host = new();
    private readonly Button _button;
    private readonly ButtonLook _look;
    private readonly SpriteRenderer _ring;

    public ButtonLookTests()
    {
        var canvas = _host.CreateObject("canvas").AddComponent<Canvas>().Object;
        var obj = _host.CreateObject("button", canvas.Transform);
        // A scale other than 1 shows that the look multiplies the button's own scale and returns
        // to it, instead of assuming 1.
        obj.Transform.LocalScale = new Vector2(2, 2);
        obj.AddComponent<Image>();
        _button = obj.AddComponent<Button>(b => b.Size = new Vector2(2, 1));
        var ring = _host.CreateObject("ring", obj.Transform);
        _ring = ring.AddComponent<SpriteRenderer>();
        _look = obj.AddComponent<ButtonLook>(l => l.FocusRing = _ring);
    }

    private float Scale => _button.Transform.LocalScale.X;

    [Fact]
    public void A_press_dips_the_button_and_it_comes_back_to_its_own_scale()
    {
        _host.StepFrames(2);
        Assert.Equal(2f, Scale);
        _host.PressAt(Vector2.Zero);
        _host.StepFrames(6);
        // The upper bound proves that a dip happened, and the lower one that it went no deeper
        // than PressScale, with 0.01 to spare.
        Assert.InRange(Scale, 2f * ButtonLook.PressScale - 0.01f, 1.99f);
        _host.StepSeconds(ButtonLook.PressTime);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void The_pointer_swells_the_button_it_hovers_over_while_it_can_be_pressed()
    {
        _host.Input.MovePointer(new Vector2(1.5f, 0.5f));
        _host.StepFrames(1);
        Assert.Equal(2f * ButtonLook.HoverScale, Scale, 4);
        // The pointer is still over the button here, so the swell has to end because of
        // Interactable alone.
        _button.Interactable = false;
        _host.StepFrames(1);
        Assert.Equal(2f, Scale);
        Assert.Equal(ButtonLook.DisabledAlpha, _button.GetComponent<CanvasGroup>()!.Alpha);
        _button.Interactable = true;
        _host.Input.MovePointer(null);
        _host.StepFrames(1);
        Assert.Equal((2f, 1f), (Scale, _button.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_darkens_its_face_and_gets_its_own_colour_back()
    {
        var face = _button.GetComponent<SpriteRenderer>()!;
        var own = new Color(0.9f, 0.6f, 0.2f, 0.9f);
        face.Color = own;
        _host.StepFrames(1);
        Assert.Equal(own, face.Color);
        _button.Interactable = false;
        // Two frames, so a shade multiplied in again on each frame would show as s * s. Alpha
        // stays at 0.9.
        _host.StepFrames(2);
        var s = ButtonLook.DisabledShade;
        Assert.Equal(new Color(0.9f * s, 0.6f * s, 0.2f * s, 0.9f), face.Color);
        _button.Interactable = true;
        _host.StepFrames(1);
        Assert.Equal(own, face.Color);
        // A second round catches an own colour that was overwritten by the shaded one.
        _button.Interactable = false;
        _host.StepFrames(1);
        _button.Interactable = true;
        _host.StepFrames(1);
        Assert.Equal(own, face.Color);
    }

    [Fact]
    public void The_ring_shows_only_while_the_button_has_the_keyboard_focus()
    {
        _host.StepFrames(1);
        Assert.False(_ring.Enabled);
        _host.PressKey(Key.Tab);
        _host.StepFrames(1);
        Assert.True(_ring.Enabled);
        // A press away from the button takes the focus off it.
        _host.PressAt(new Vector2(7, 4));
        _host.StepFrames(1);
        Assert.False(_ring.Enabled);
    }
}
