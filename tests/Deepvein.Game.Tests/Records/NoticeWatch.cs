/// <summary>Reads the record notice of a scene in play.</summary>
internal static class NoticeWatch
{
    /// <summary>Every line the notice shows from now until it falls silent (lines that come together are told in turn).</summary>
    public static HashSet<string> ToldUntilQuiet(HeadlessHost host)
    {
        var notice = host.FindObjectOfType<RecordNotice>()!;
        var told = new HashSet<string>();
        for (var frames = 0; notice.notice!.IsShowing && frames < 2000; frames++)
        {
            told.Add(notice.Shown!);
            host.StepFrames(1);
        }
        return told;
    }
}
