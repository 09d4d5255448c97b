/*
 * Shows a full-screen ad card whose close button is locked until a delay has passed. Show stores
 * the callbacks and the delay, builds the card and refreshes it once; Update then adds up real
 * time and calls Refresh, which changes the countdown or unlocks the button. The button's
 * Interactable flag doubles as the state of the countdown: Close refuses to work before it is set,
 * and Update stops counting after. Close reports to the owner, while Dismiss removes the card
 * silently.
 */
namespace Vornaquel.Networks.Simulation;

/// <summary>A full-screen ad card over the game: it can be closed once its delay has run out, on real time.</summary>
internal sealed class InterstitialOverlay : Component
{
    private static readonly Vector2 CardSize = new(11.2f, 7f);

    private Action? _onClosed;
    private Action? _onVisit;
    private float _closeDelay;
    private float _elapsed;
    /// <summary>
    /// No countdown shows -1, so the first Refresh with time left always writes the label.
    /// </summary>
    private int _shownSecond = -1;
    private bool _closed;
    private Button _close = null!;
    private Image _closeImage = null!;
    private Text _closeLabel = null!;
    private Text _visitLabel = null!;

    public static InterstitialOverlay Show(
        Host host, int sortingOrder, AdCreative creative, string networkLine, float closeDelay, Action onClosed, Action onVisit)
    {
        var root = AdViews.Root(host, "AdInterstitial", sortingOrder);
        var overlay = root.AddComponent<InterstitialOverlay>();
        overlay._onClosed = onClosed;
        overlay._onVisit = onVisit;
        overlay._closeDelay = closeDelay;
        overlay.Build(creative, networkLine);
        // Has to follow Build, which creates the button and label it changes. It also unlocks the
        // button at once when the delay is zero or less.
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The user closes the ad: it leaves the screen and its network hears of it.</summary>
    public void Close()
    {
        // Guards direct calls too: nothing happens before the delay is over or after the ad has
        // gone.
        if (_closed || !_close.Interactable)
        {
            return;
        }
        // Dismissed before the callback runs, so a callback that calls Close again finds it closed
        // and is not invoked twice.
        Dismiss();
        _onClosed?.Invoke();
    }

    /// <summary>Takes the ad off the screen without telling anyone.</summary>
    public void Dismiss()
    {
        _closed = true;
        Host.Destroy(Object);
    }

    protected override void Update()
    {
        if (_closed || _close.Interactable)
        {
            return;
        }
        // Unscaled time keeps the countdown going when the game's time scale is zero.
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        var left = _closeDelay - _elapsed;
        if (left > 0f)
        {
            // Rounds up, so the label never shows 0 while time is left: a delay of 5 with 1.2
            // elapsed leaves 3.8 and shows 4. The text is set when the whole second changes, not
            // on each frame; above 99 it stays at 99.
            var second = (int)MathF.Ceiling(left);
            if (second != _shownSecond)
            {
                _shownSecond = second;
                _closeLabel.Value = CountdownLabels.Of(second);
            }
            return;
        }
        _close.Interactable = true;
        _closeImage.Sprite = AdSprites.Close;
        // The close sprite has its own dark disc and white cross, so the half-transparent black
        // that tinted the plain disc must go.
        _closeImage.Color = Color.White;
        _closeLabel.Value = "";
    }

    private void Build(AdCreative creative, string networkLine)
    {
        var root = Object;
        AdViews.Backdrop(root, new Color(0.02f, 0.02f, 0.03f, 0.78f));
        var halfW = CardSize.X / 2;
        var halfH = CardSize.Y / 2;
        AdViews.Picture(root, "Shadow", AdSprites.Card, new Vector2(0.08f, -0.14f), CardSize, new Color(0f, 0f, 0f, 0.45f), 1);
        AdViews.Picture(root, "Card", AdSprites.Card, Vector2.Zero, CardSize, Color.White, 2);
        var heroHeight = 3.8f;
        // With halfH 3.5 the hero is centred at 1.6 and spans 3.5 down to -0.3, flush with the
        // card's top.
        AdViews.Picture(root, "Hero", AdSprites.Hero, new Vector2(0, halfH - heroHeight / 2), new Vector2(CardSize.X, heroHeight), creative.Primary, 3);
        var logoAt = new Vector2(-halfW + 2.1f, halfH - heroHeight / 2 - 0.05f);
        AdViews.Picture(root, "Glow", AdSprites.Glow, logoAt, new Vector2(3.6f, 3.6f), new Color(1f, 1f, 0.9f, 0.9f), 4);
        AdViews.Picture(root, "Logo", creative.Logo, logoAt, new Vector2(2.8f, 2.8f), Color.White, 5);
        // The text column runs from beside the logo to the card's edge; a headline that needs two lines still
        // keeps clear of the sponsor's name above it.
        var textLeft = -halfW + 3.8f;
        // With halfW 5.6 the column starts at -1.8 and is 7 wide, ending 0.4 short of the card's
        // edge.
        var textWidth = halfW - 0.4f - textLeft;
        AdViews.Label(root, "Sponsor", creative.Sponsor, new Vector2(textLeft, halfH - 1.2f), 0.34f, Color.White, 6, TextAlign.Left, 0f, true);
        AdViews.Label(root, "Headline", creative.Headline, new Vector2(textLeft, halfH - 2.05f), 0.52f, Color.White, 6, TextAlign.Left, textWidth, true);
        AdViews.AdBadge(root, new Vector2(-halfW + 0.65f, halfH - 0.42f), 0.4f, 6);
        AdViews.Label(root, "Tagline", creative.Tagline, new Vector2(0, -0.95f), 0.38f, AdViews.TextDark, 6, TextAlign.Center, 9.4f);
        var visit = AdViews.PushButton(root, "VisitSponsor", AdSprites.Pill, new Vector2(0, -2.3f), new Vector2(4.4f, 1.0f), AdViews.ActionColor, 6, "Visit sponsor", 0.42f, OnVisit);
        _visitLabel = AdViews.LabelOf(visit);
        AdViews.Label(root, "Network", networkLine, new Vector2(halfW - 0.35f, -halfH + 0.35f), 0.24f, new Color(0.45f, 0.43f, 0.4f), 6, TextAlign.Right);
        _close = AdViews.PushButton(root, "CloseAd", AdSprites.Round, new Vector2(halfW - 0.55f, halfH - 0.55f), new Vector2(0.72f, 0.72f), new Color(0f, 0f, 0f, 0.5f), 7, "", 0.36f, Close);
        // Locked until Refresh finds the delay over. The Back action belongs to this same button,
        // and Close checks the lock as well.
        _close.Interactable = false;
        _close.Action = InputAction.Back;
        // PushButton puts the button on the picture's own object, so this is the disc that Refresh
        // later swaps for the cross.
        _closeImage = _close.GetComponent<Image>()!;
        _closeLabel = AdViews.LabelOf(_close);
    }

    private void OnVisit()
    {
        // The sponsor's page would open outside the game; the ad stays up for when the user comes back.
        _visitLabel.Value = "Opened";
        _onVisit?.Invoke();
    }
}
