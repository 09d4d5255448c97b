/// <summary>The rope's state: the hook hangs and swings, goes out, or comes back.</summary>
public enum TypeAction
{
    Nghi = 0,
    ThaCau = 1,
    KeoCau = 2,
}
