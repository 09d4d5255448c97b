using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// A level opened from a file is a try of that one level: Escape, pressed while it plays, leaves it and ends the
/// run (as closing the window does, the store saved). Once the level has led elsewhere (its result, the shop),
/// Escape does there what it always does.
/// </summary>
internal static class LevelFileSession
{
    /// <summary>True after a frame of the file's level in which Escape was pressed.</summary>
    public static bool Leaves(Host host, string scene) =>
        host.Scenes.Current == scene && host.Input.WasPressed(InputAction.Back);
}
