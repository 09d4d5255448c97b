using Deepvein.Engine;

namespace Deepvein.Desktop.Audio;

/// <summary>
/// Makes the samples of clips that are made on first use, on a background thread below normal priority, so
/// that a sound heard for the first time does not synthesise on the game thread in the middle of a frame.
/// </summary>
internal static class ClipWarmer
{
    public static Thread Start(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        // Taken now, on the caller's thread: the library is not read from two threads.
        var pending = clips.Where(clip => !clip.IsMade).ToArray();
        var thread = new Thread(() =>
        {
            foreach (var clip in pending)
            {
                try
                {
                    _ = clip.Samples;
                }
                catch (Exception)
                {
                    // Left for its first play, which meets the same fault on the game thread and reports it there
                    // (the log is the game thread's).
                }
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "clip warmer",
        };
        thread.Start();
        return thread;
    }
}
