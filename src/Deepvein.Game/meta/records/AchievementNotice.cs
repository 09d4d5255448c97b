/// <summary>
/// Tells the player in play that an achievement was unlocked: a bubble at the top of the view for a few seconds,
/// over the game and under nothing it blocks; unlocks that come together follow one another.
/// </summary>
public sealed class AchievementNotice : Component, EventListener<AchievementUnlockedEvent>
{
    public const string Prefix = "Achievement unlocked: ";

    /// <summary>The bubble that shows the words.</summary>
    public OfferNotice? notice;

    /// <summary>Where the bubble stands.</summary>
    public Vector2 place;

    /// <summary>Where it stands instead while <see cref="movedWhen"/> holds (a panel has come up over its place).</summary>
    public Vector2 movedPlace;

    public Func<bool>? movedWhen;

    private readonly Queue<Achievement> _waiting = new();

    /// <summary>The words shown last.</summary>
    public string? Shown { get; private set; }

    public void OnEvent(AchievementUnlockedEvent newEvent)
    {
        _waiting.Enqueue(newEvent.Achievement);
        ShowNext();
    }

    protected override void OnEnable() => EventRegister.StartEventListener<AchievementUnlockedEvent>(this);

    protected override void OnDisable() => EventRegister.StopEventListener<AchievementUnlockedEvent>(this);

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
        Shown = Prefix + next.Title;
        notice.Show(Shown, movedWhen is not null && movedWhen() ? movedPlace : place);
    }
}
