using Deepvein.Desktop.Rendering;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Input;

/// <summary>Turns this frame's clicks and key presses into the host's presses.</summary>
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
    ];

    public static void Poll(Host host, Letterbox letterbox)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)
            && letterbox.TryWindowToView(Raylib.GetMousePosition(), out var view))
        {
            host.Input.PressAt(ViewToWorld(host.MainCamera, view));
        }
        foreach (var (key, game) in Keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                host.Input.PressKey(game);
            }
        }
    }

    /// <summary>The world point under a view pixel, through the camera as it stands now (shake included).</summary>
    public static System.Numerics.Vector2 ViewToWorld(Camera? camera, System.Numerics.Vector2 view) =>
        camera is null
            ? ViewTransform.AtRest(null).ToWorld(view)
            : camera.ScreenToWorld(new System.Numerics.Vector2(view.X, Camera.ScreenHeight - view.Y));

    public static bool FullscreenToggled() => Raylib.IsKeyPressed(KeyboardKey.F11);
}
