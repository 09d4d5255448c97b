using System.Collections;

/// <summary>
/// A line that tells the player why an offer did nothing ("No more ads, try again later"): hidden until shown,
/// then on screen for two seconds of real time. Sits on the object of its text.
/// </summary>
public sealed class TimedMessage : Component
{
    public const float ShowTime = 2f;

    private static readonly Wait ShowWait = Wait.Realtime(ShowTime);

    private Text? _text;
    private Routine? _showing;

    public bool IsShowing => _text is { Enabled: true };

    /// <summary>Shows the line (with new words, when given) for two seconds; a second call starts the two seconds again.</summary>
    public void Show(string? text = null)
    {
        if (_text is null)
        {
            return;
        }
        if (text is not null)
        {
            _text.Value = text;
        }
        StopRoutine(_showing);
        _showing = StartRoutine(ShowFor());
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is not null)
        {
            _text.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (_text is not null)
        {
            _text.Enabled = false;
        }
    }

    private IEnumerator ShowFor()
    {
        _text!.Enabled = true;
        yield return ShowWait;
        _text.Enabled = false;
    }
}
