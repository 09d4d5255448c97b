/// <summary>
/// A small bubble that tells the player, beside the button they pressed, why an offer gave nothing; it stays
/// for two seconds of real time and then hides. Showing it again restarts the two seconds at the new place.
/// </summary>
public sealed class OfferNotice : Component
{
    public const string NoVideo = "No more ads, try again later";
    public const float ShowSeconds = 2f;

    /// <summary>The part that shows and hides; this component's own object stays active to keep time.</summary>
    public SceneObject? bubble;

    public Text? label;

    /// <summary>Where the bubble stands relative to the button it speaks of.</summary>
    public Vector2 offset;

    /// <summary>Half the bubble's size, to keep it wholly inside the view.</summary>
    public Vector2 halfSize;

    /// <summary>Seconds of real time the bubble stays.</summary>
    public float seconds = ShowSeconds;

    private float _left;

    public bool IsShowing => bubble is not null && bubble.ActiveSelf;

    /// <summary>Shows the no-video notice beside a button.</summary>
    public void ShowBeside(Transform button) => Show(NoVideo, button.Position);

    public void Show(string text, Vector2 near)
    {
        if (bubble is null)
        {
            return;
        }
        if (label is not null)
        {
            label.Value = text;
        }
        bubble.Transform.Position = InsideView(near + offset);
        bubble.SetActive(true);
        _left = seconds;
    }

    protected override void Update()
    {
        if (_left <= 0)
        {
            return;
        }
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            bubble?.SetActive(false);
        }
    }

    private Vector2 InsideView(Vector2 at)
    {
        var edge = UiBuilder.ViewSize / 2 - halfSize;
        return new Vector2(Math.Clamp(at.X, -edge.X, edge.X), Math.Clamp(at.Y, -edge.Y, edge.Y));
    }
}
