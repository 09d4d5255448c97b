namespace Vornaquel.Networks.Simulation;

/// <summary>
/// A full-screen rewarded video: it counts down on real time and pays when it has run to the end; skipping
/// it before then ends it without the reward, once a first press of skip (or Escape) has asked whether to.
/// </summary>
internal sealed class RewardedOverlay : Component
{
    public const string SkipQuestion = "Skip and lose the reward?";

    private Action? _onRewardEarned;
    private Action<bool>? _onClosed;
    private float _duration;
    private float _elapsed;
    private int _shownSecond = -1;
    private bool _earned;
    private bool _closed;
    private bool _asked;
    private SceneObject _question = null!;
    private Text _countdown = null!;
    private Text _buttonLabel = null!;
    private Image _buttonImage = null!;
    private Image _progress = null!;
    private Transform _logo = null!;

    /// <summary>
    /// With a duration of zero or less, the Refresh in here already earns the reward, so
    /// onRewardEarned runs before the caller has the returned overlay.
    /// </summary>
    public static RewardedOverlay Show(
        Host host, int sortingOrder, AdCreative creative, string networkLine, float duration, Action onRewardEarned, Action<bool> onClosed)
    {
        var root = AdViews.Root(host, "AdRewarded", sortingOrder);
        var overlay = root.AddComponent<RewardedOverlay>();
        overlay._onRewardEarned = onRewardEarned;
        overlay._onClosed = onClosed;
        overlay._duration = duration;
        // Must come before Refresh, which writes to the progress bar, countdown and button that
        // Build creates.
        overlay.Build(creative, networkLine);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>
    /// The user closes the video once it has paid; before that the first press asks whether to give the reward
    /// up, and a second one skips (the video plays on meanwhile).
    /// </summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        if (!_earned && !_asked)
        {
            _asked = true;
            _question.SetActive(true);
            _buttonLabel.Value = "Yes, skip";
            return;
        }
        Dismiss();
        _onClosed?.Invoke(_earned);
    }

    /// <summary>Takes the video off the screen without telling anyone.</summary>
    public void Dismiss()
    {
        _closed = true;
        Host.Destroy(Object);
    }

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }
        // Keeps growing after the reward, because the logo's motion below is driven by it as well.
        _elapsed += Time.UnscaledDeltaTime;
        // Swings between 0.95 and 1.05, one beat in about two seconds.
        var pulse = 1f + 0.05f * MathF.Sin(_elapsed * 3.2f);
        _logo.LocalScale = new Vector2(pulse, pulse);
        _logo.LocalRotation = 6f * MathF.Sin(_elapsed * 1.7f);
        // Once earned, Refresh is no longer called, which keeps the reward from being paid again
        // on the next frame.
        if (!_earned)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _progress.FillAmount = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        var left = _duration - _elapsed;
        if (left > 0f)
        {
            var second = (int)MathF.Ceiling(left);
            if (second != _shownSecond)
            {
                _shownSecond = second;
                _countdown.Value = CountdownLabels.RewardAfter(second);
            }
            return;
        }
        _earned = true;
        _question.SetActive(false);
        _countdown.Value = "Reward earned!";
        _buttonLabel.Value = "Close";
        _buttonImage.Color = AdViews.ActionColor;
        _onRewardEarned?.Invoke();
    }

    private void Build(AdCreative creative, string networkLine)
    {
        var root = Object;
        var view = Camera.ViewSize;
        AdViews.Backdrop(root, Color.Black);
        AdViews.Picture(root, "Stage", AdSprites.Stage, Vector2.Zero, view, creative.Primary, 1);
        AdViews.Picture(root, "Glow", AdSprites.Glow, new Vector2(0, 0.9f), new Vector2(6.5f, 6.5f), new Color(1f, 1f, 0.9f, 0.9f), 2);
        _logo = AdViews.Picture(root, "Logo", creative.Logo, new Vector2(0, 0.9f), new Vector2(4.2f, 4.2f), Color.White, 3).Transform;
        AdViews.Label(root, "Headline", creative.Headline, new Vector2(0, -2.05f), 0.72f, Color.White, 4, TextAlign.Center, 0f, true);
        AdViews.Label(root, "Sponsor", creative.Sponsor, new Vector2(0, -2.8f), 0.36f, new Color(1f, 1f, 1f, 0.9f), 4);
        AdViews.Label(root, "Tagline", creative.Tagline, new Vector2(0, -3.45f), 0.32f, new Color(1f, 1f, 1f, 0.85f), 4, TextAlign.Center, 12f);
        AdViews.AdBadge(root, new Vector2(-view.X / 2 + 0.6f, view.Y / 2 - 0.45f), 0.4f, 5);
        _countdown = AdViews.Label(root, "Countdown", "", new Vector2(-view.X / 2 + 1.2f, view.Y / 2 - 0.45f), 0.36f, Color.White, 5, TextAlign.Left, 0f, true);
        var skip = AdViews.PushButton(root, "SkipAd", AdSprites.Pill, new Vector2(view.X / 2 - 1.3f, view.Y / 2 - 0.5f), new Vector2(2.1f, 0.66f), new Color(0f, 0f, 0f, 0.55f), 5, "Skip", 0.32f, Close);
        skip.Action = InputAction.Back;
        _buttonImage = skip.GetComponent<Image>()!;
        _buttonLabel = AdViews.LabelOf(skip);
        // Under the skip button, on a plain strip rather than a pill, so it reads as a question and not as a button.
        var question = AdViews.Picture(root, "SkipQuestion", AdSprites.Pixel, new Vector2(view.X / 2 - 2.6f, view.Y / 2 - 1.2f), new Vector2(4.6f, 0.56f), new Color(0f, 0f, 0f, 0.7f), 5);
        AdViews.Label(question.Object, "Label", SkipQuestion, new Vector2(0, 0.02f), 0.32f, AdViews.BadgeColor, 6);
        _question = question.Object;
        _question.SetActive(false);
        AdViews.Label(root, "Network", networkLine, new Vector2(view.X / 2 - 0.3f, -view.Y / 2 + 0.4f), 0.24f, new Color(1f, 1f, 1f, 0.75f), 5, TextAlign.Right);
        var bar = new Vector2(0, -view.Y / 2 + 0.07f);
        AdViews.Picture(root, "ProgressTrack", AdSprites.Pixel, bar, new Vector2(view.X, 0.14f), new Color(0f, 0f, 0f, 0.55f), 5);
        _progress = AdViews.Picture(root, "Progress", AdSprites.Pixel, bar, new Vector2(view.X, 0.14f), AdViews.BadgeColor, 6);
        _progress.FillAmount = 0f;
    }
}
