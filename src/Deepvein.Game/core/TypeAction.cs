/// <summary>The rope's state: the hook hangs and swings, goes out, or comes back.</summary>
public enum TypeAction
{
    /// <summary>At rest: the hook hangs under the pivot and the rope swings.</summary>
    Nghi = 0,

    /// <summary>Released: the hook flies out along the rope.</summary>
    ThaCau = 1,

    /// <summary>Coming back: the hook is pulled home, with its catch or empty.</summary>
    KeoCau = 2,
}
