using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>What a recorded session starts from, gathered while the window opens: its file, its moment and the store it found.</summary>
internal sealed record RecordingStart(FileStream File, DateTimeOffset Start, IReadOnlyList<(string Key, SettingType Type, string Value)> Store)
{
    /// <summary>Writes the header and puts the recorder on the host, before its first frame.</summary>
    public SessionRecording Begin(Host host, DesktopOptions options, string scene)
    {
        var header = new RecordingHeader
        {
            Version = BuildInfo.Version,
            Seed = options.Seed ?? throw new InvalidOperationException("a recorded session needs a seed"),
            Scene = scene,
            Start = Start,
            DevelopmentMode = options.Dev,
            Run = options.Ads.ToRecording(),
            Store = Store,
        };
        var writer = new RecordingWriter(File, header);
        host.Recorder = writer;
        return new SessionRecording(writer);
    }
}
