using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>A session being recorded in the window; <see cref="Finish"/> ends its file however the session closes.</summary>
internal sealed class SessionRecording(RecordingWriter writer) : IDisposable
{
    private bool _finished;

    /// <summary>
    /// Writes the end line with what the session ended with (and, after an unexpected error, its name as
    /// "stopped"), and says in the log where the recording went.
    /// </summary>
    public void Finish(Host host, string path, string? stopped)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        host.Recorder = null;
        var summary = new List<KeyValuePair<string, string>>();
        try
        {
            summary.AddRange(SessionSummary.Of(host));
        }
        catch (Exception) when (stopped is not null)
        {
            // A game broken by the error may not sum itself up; the frames are what matter then.
        }
        if (stopped is not null)
        {
            summary.Add(new(SessionSummary.Stopped, stopped));
        }
        if (writer.Finish(summary))
        {
            var full = writer.Full ? $" (it reached its limit of {RecordingFormat.MaxBytes >> 20} MiB; later frames were not recorded)" : "";
            host.Log.Info($"recording: {writer.Frames} frames written to {Path.GetFullPath(path)}{full}");
        }
        else
        {
            host.Log.Error($"recording: {path} could not be written: {writer.Failure}");
        }
    }

    /// <summary>Closes the file; unfinished, it stays cut short.</summary>
    public void Dispose() => writer.Dispose();
}
