namespace Deepvein.Engine;

/// <summary>The keys the game responds to.</summary>
public enum Key
{
    Space,
    Down,
    Escape,
    Enter,
    One,
    Two,
    Three,
    Four,
}
