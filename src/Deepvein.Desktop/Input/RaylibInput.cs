using Deepvein.Desktop.Rendering;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Input;

/// <summary>Turns this frame's clicks, key and game pad presses, pointer and window focus into what the host is told.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.One, Key.One),
        (KeyboardKey.Two, Key.Two),
        (KeyboardKey.Three, Key.Three),
        (KeyboardKey.Four, Key.Four),
        (KeyboardKey.Kp1, Key.One),
        (KeyboardKey.Kp2, Key.Two),
        (KeyboardKey.Kp3, Key.Three),
        (KeyboardKey.Kp4, Key.Four),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.Zero, Key.Zero),
        (KeyboardKey.Five, Key.Five),
        (KeyboardKey.Six, Key.Six),
        (KeyboardKey.Seven, Key.Seven),
        (KeyboardKey.Eight, Key.Eight),
        (KeyboardKey.Nine, Key.Nine),
        (KeyboardKey.Kp0, Key.Zero),
        (KeyboardKey.Kp5, Key.Five),
        (KeyboardKey.Kp6, Key.Six),
        (KeyboardKey.Kp7, Key.Seven),
        (KeyboardKey.Kp8, Key.Eight),
        (KeyboardKey.Kp9, Key.Nine),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        .. Letters(),
    ];

    private static readonly MouseClicks Clicks = new();
    private static readonly GamepadReader Pads = new(new RaylibGamepads());
    private static bool _clicksTold;

    /// <summary>True when a click shorter than a frame counts too (the X server's raw events are read).</summary>
    public static bool CountsEveryClick => Clicks.CountsEveryPress;

    public static void Poll(Host host, Letterbox letterbox)
    {
        var focused = Raylib.IsWindowFocused();
        host.ReportFocus(focused);
        var inView = letterbox.TryWindowToView(Raylib.GetMousePosition(), out var view);
        System.Numerics.Vector2? pointer = inView ? ViewToWorld(host.MainCamera, view) : null;
        host.Input.MovePointer(pointer);
        host.Input.HoldPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        var clicks = Clicks.Take(pointer is not null, Raylib.IsCursorOnScreen(), Raylib.IsMouseButtonPressed(MouseButton.Left));
        if (!_clicksTold)
        {
            _clicksTold = true;
            host.Log.Info(CountsEveryClick
                ? "input: mouse clicks read from the X server's raw events, each one counted"
                : "input: mouse clicks read as the button's state once a frame");
        }
        if (pointer is { } at)
        {
            for (; clicks > 0; clicks--)
            {
                host.Input.PressAt(at);
            }
        }
        Pads.Poll(host.Input, host.Log, Raylib.GetFrameTime(), focused);
        // Presses come from the window's queue of keys that went down since the last frame, not from whether a key
        // is down now and was not before: a quick tap that goes down and up again within one slow frame still counts.
        // A modifier counts when it is held now, went up during this frame, or went down earlier in this frame's
        // queue: a quick Ctrl+Q can come and go within one frame, or have its Ctrl go down at the end of the frame
        // before and up again with the Q.
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            switch (pressed)
            {
                case KeyboardKey.LeftControl or KeyboardKey.RightControl:
                    ctrl = true;
                    continue;
                case KeyboardKey.LeftShift or KeyboardKey.RightShift:
                    shift = true;
                    continue;
                case KeyboardKey.Q when ctrl:
                    host.Input.PressKey(Key.Quit);
                    continue;
                case KeyboardKey.Tab:
                    host.Input.PressKey(shift ? Key.TabBack : Key.Tab);
                    continue;
            }
            foreach (var (key, game) in Keys)
            {
                if (key == pressed)
                {
                    host.Input.PressKey(game);
                }
            }
        }
    }

    /// <summary>
    /// Takes this frame's key presses without telling the host (a replay plays): true when one of them asks to
    /// leave (Escape, Enter, Ctrl+Q).
    /// </summary>
    public static bool TakeKeysAskingToLeave()
    {
        var leave = false;
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            leave |= (KeyboardKey)code is KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter || ((KeyboardKey)code == KeyboardKey.Q && ctrl);
        }
        return leave;
    }

    /// <summary>The letters besides G (which the table names itself), for keys the player binds in the options.</summary>
    private static IEnumerable<(KeyboardKey Raylib, Key Game)> Letters()
    {
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            if (letter != 'G')
            {
                yield return (KeyboardKey.A + (letter - 'A'), Enum.Parse<Key>(letter.ToString()));
            }
        }
    }

    /// <summary>Whether a key was down at some moment of this frame: down now, or let go since the last frame.</summary>
    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);

    /// <summary>The world point under a view pixel, through the camera as it stands now (shake included).</summary>
    public static System.Numerics.Vector2 ViewToWorld(Camera? camera, System.Numerics.Vector2 view) =>
        camera is null
            ? ViewTransform.AtRest(null).ToWorld(view)
            : camera.ScreenToWorld(new System.Numerics.Vector2(view.X, Camera.ScreenHeight - view.Y));

    /// <summary>Lets go of what the mouse reading holds beside Raylib (the window is closing).</summary>
    public static void Close() => Clicks.Dispose();

    public static bool FullscreenToggled() => Raylib.IsKeyPressed(KeyboardKey.F11);
}
