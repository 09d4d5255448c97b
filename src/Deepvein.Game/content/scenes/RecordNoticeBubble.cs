/// <summary>Builds the bubble that tells of an unlocked achievement or a best run, on a canvas of its own above the screen's panels.</summary>
internal static class RecordNoticeBubble
{
    public const string Name = "NoticeRecord";

    /// <summary>Seconds each word stays on screen.</summary>
    public const float ShowSeconds = 3f;

    private const int CanvasOrder = 60;

    /// <summary>The notice at a place, or at <paramref name="moved"/> while <paramref name="movedWhen"/> holds.</summary>
    public static RecordNotice Build(Host host, Vector2 place, Vector2 moved = default, Func<bool>? movedWhen = null)
    {
        var canvas = host.CreateObject("CanvasNotice");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        var bubble = NoticeBubble.Build(host, canvas.Transform, Vector2.Zero, new Vector2(7.2f, 0.8f), 0f, Name);
        bubble.seconds = ShowSeconds;
        return bubble.Object.AddComponent<RecordNotice>(n =>
        {
            n.notice = bubble;
            n.place = place;
            n.movedPlace = moved;
            n.movedWhen = movedWhen;
        });
    }
}
