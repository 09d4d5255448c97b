using System.Globalization;

/// <summary>
/// Tells the player in play that an achievement was unlocked, or that the run just ended took a place among the
/// best runs: a bubble for a few seconds, over the game and blocking nothing; words that come together follow one
/// another.
/// </summary>
public sealed class RecordNotice : Component, EventListener<AchievementUnlockedEvent>, EventListener<RunRecordedEvent>
{
    public const string Prefix = "Achievement unlocked: ";

    /// <summary>The bubble that shows the words.</summary>
    public OfferNotice? notice;

    /// <summary>Where the bubble stands.</summary>
    public Vector2 place;

    /// <summary>Where it stands instead while <see cref="movedWhen"/> holds (a panel has come up over its place).</summary>
    public Vector2 movedPlace;

    public Func<bool>? movedWhen;

    private readonly Queue<string> _waiting = new();

    /// <summary>The words shown last.</summary>
    public string? Shown { get; private set; }

    /// <summary>"This run is 3rd among your best runs".</summary>
    public static string BestRunWords(int place) =>
        string.Create(CultureInfo.InvariantCulture, $"This run is {place}{Ordinal(place)} among your best runs");

    public void OnEvent(AchievementUnlockedEvent newEvent) => Tell(Prefix + newEvent.Achievement.Title);

    public void OnEvent(RunRecordedEvent newEvent) => Tell(BestRunWords(newEvent.Place));

    /// <summary>Shows the words now, or after those on show.</summary>
    public void Tell(string words)
    {
        _waiting.Enqueue(words);
        ShowNext();
    }

    protected override void OnEnable()
    {
        EventRegister.StartEventListener<AchievementUnlockedEvent>(this);
        EventRegister.StartEventListener<RunRecordedEvent>(this);
    }

    protected override void OnDisable()
    {
        EventRegister.StopEventListener<AchievementUnlockedEvent>(this);
        EventRegister.StopEventListener<RunRecordedEvent>(this);
    }

    protected override void Update()
    {
        if (_waiting.Count > 0)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (notice is null || notice.IsShowing || !_waiting.TryDequeue(out var next))
        {
            return;
        }
        Shown = next;
        notice.Show(next, movedWhen is not null && movedWhen() ? movedPlace : place);
    }

    private static string Ordinal(int n) => (n % 100) switch
    {
        11 or 12 or 13 => "th",
        _ => (n % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        },
    };
}
