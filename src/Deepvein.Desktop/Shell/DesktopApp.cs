using System.Runtime.InteropServices;
using Deepvein.Desktop.Audio;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Desktop.Input;
using Deepvein.Desktop.Rendering;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>One run of the game in a window: host, content, window, renderer, sound, and the frame loop.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;

    /// <summary>One frame at 60 per second: every frame of a screenshot run (so runs repeat), and the first one of play.</summary>
    public const float NominalFrameDelta = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Level is not { } level)
        {
            return Run(options, DeepveinGame.Install);
        }
        var scene = LevelScenes.Name(level.Level);
        return Run(options with { Scene = scene }, host =>
        {
            DeepveinGame.Install(host);
            DeepveinGame.AddLevel(host, level);
        });
    }

    /// <summary>A run with the game put into its host by <paramref name="install"/>, which runs on a worker thread.</summary>
    internal static int Run(DesktopOptions options, Action<Host> install)
    {
        var timeline = new StartupTimeline();
        // The recording's file is made before anything else: a name that cannot be written is said at once.
        using var recordFile = OpenRecordFile(options.Record);
        if (options.Record is not null && recordFile is null)
        {
            return ExitFailure;
        }

        var problem = DisplayCheck.Problem() ?? X11Probe.Problem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        using var runLog = RunLog.Open(dataDir);
        var log = new Log();
        var toConsole = ConsoleLog.To(Console.Error);
        log.AddSink(toConsole);
        log.AddSink(runLog.Write);
        RaylibLog.RouteTo(log);

        // The font's glyphs are made (or read from the cache) on one worker thread, and the game is installed and
        // its sprites painted (or read) on another, while this thread, which owns the graphics context, opens the
        // window; it only uploads what they made.
        var cache = new SpriteCache(SpriteCache.Folder(options.DataDir, dataDir));
        var fontPath = FontLocator.Find();
        if (fontPath != FontLocator.Shipped)
        {
            log.Warn($"font: the game's font {FontLocator.Shipped} is missing; using {fontPath ?? "Raylib's small built-in font"} instead");
        }
        var fontWork = Task.Factory.StartNew(() =>
        {
            StartupThreads.LowerCurrentThread();
            return GameFont.Prepare(fontPath, cache.Beside("glyphs.bin"));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var scene = options.Scene ?? (options.BenchFrames is null ? DeepveinGame.DefaultScene : LevelScenes.Name(1));
        // A muted run never opens the sound device: nothing to play, and nothing to say when there is none.
        using var audio = options.Mute ? null : RaylibAudioBackend.TryOpen(log);
        timeline.Mark("audio");
        // A recorded session and its replay read the date from a clock that runs on the frames' own lengths.
        var start = options.Replay?.Header.Start ?? DateTimeOffset.Now;
        var clock = options.Record is not null || options.Replay is not null ? new SessionClock(start) : null;
        IReadOnlyList<(string Key, SettingType Type, string Value)> storeAtStart = [];
        using var content = ContentWorker.Start(
            () =>
            {
                var made = new Host(new HostOptions
                {
                    // A level file is a designer's try: it plays from an empty store and leaves the player's progress as it
                    // was, unless a folder was named for it. A replay plays from the store it recorded, in memory only.
                    DataDir = options.Replay is null && (options.Level is null || options.DataDir is not null) ? dataDir : null,
                    Seed = options.Seed,
                    Muted = options.Mute,
                    AudioBackend = audio,
                    LogSinks = [toConsole, runLog.Write],
                    DevelopmentMode = options.Dev,
                    Clock = clock ?? TimeProvider.System,
                });
                clock?.Follow(made);
                options.Replay?.Header.FillStore(made.Settings);
                if (options.Record is not null)
                {
                    storeAtStart = made.Settings.Entries();
                }
                made.Services.Set(options.Ads.ToSimulation());
                return made;
            },
            install,
            cache,
            () => RehearseFirstScene(options, install, scene));
        var remembered = RememberedPlacement(options, dataDir, log);
        RaylibLog.BeginDeviceWatch();
        using var window = GameWindow.TryOpen(options.WindowSize, options.Fullscreen, remembered);
        var device = RaylibLog.EndDeviceWatch();
        X11Probe.Close();
        if (window is null)
        {
            Console.Error.WriteLine("deepvein: the window could not be opened (see the lines above); a display with OpenGL 3.3 is needed");
            return ExitFailure;
        }
        runLog.WriteFirstLine(BuildInfo.Describe(device, window.Width, window.Height));
        timeline.Mark("window");
        // Something is on screen at once: the title, or the soil alone while the font is still being made.
        var fontReady = fontWork.IsCompleted;
        if (!fontReady)
        {
            window.ShowLoading(null);
            timeline.Shown();
        }
        using var font = GameFont.Load(fontWork.Result);
        timeline.Mark("font");
        if (fontReady || !content.WaitFor(TimeSpan.Zero))
        {
            window.ShowLoading(font);
            timeline.Shown();
        }
        try
        {
            var recording = recordFile is null ? null : new RecordingStart(recordFile, start, storeAtStart);
            return RunInWindow(options, window, font, content, cache, dataDir, scene, audio is not null, timeline, recording);
        }
        // Whatever went wrong goes into log.txt in full, where a bug report can pick it up; the player is told in
        // the window, and standard error gets one line.
        catch (Exception e)
        {
            runLog.Write("error: deepvein: stopped by an unexpected error: " + e);
            Console.Error.WriteLine(CommandLineRunner.CrashLine(e, runLog.IsEnabled ? runLog.FilePath : null));
            try
            {
                window.ShowStopped(font, runLog.IsEnabled ? runLog.FilePath : null, waitForPlayer: options.Screenshot is null && options.BenchFrames is null);
            }
            catch (Exception drawing)
            {
                runLog.Write("error: deepvein: the last frame could not be drawn: " + drawing.Message);
            }
            return CommandLineRunner.ExitInternalError;
        }
    }

    private static int RunInWindow(DesktopOptions options, GameWindow window, GameFont font, ContentWorker content,
        SpriteCache cache, string dataDir, string scene, bool withSound, StartupTimeline timeline, RecordingStart? recording)
    {
        // A game that could not be set up ends as any other unexpected error: one line, the story in the log.
        var pictures = content.Finish(new Log())
            ?? throw new InvalidOperationException($"the game could not be set up: {content.Failure?.Message}", content.Failure);
        // From here on the host is entered on this thread, once for the whole run: the game's statics answer for
        // it between frames too.
        var host = content.Host;
        using var current = host.Enter();
        cache.ReportTo(host.Log);
        timeline.MarkAt("content worker", content.EndedAt ?? DateTime.UtcNow);
        timeline.Mark("game");
        if (!host.Scenes.Catalog.Contains(scene))
        {
            var known = string.Join(", ", host.Scenes.Catalog.Names.Order(StringComparer.Ordinal));
            Console.Error.WriteLine($"deepvein: there is no scene named \"{scene}\"; known scenes: {known}");
            return ExitFailure;
        }
        using var sprites = new SpriteTextures(pictures, host.Sprites, host.Log);
        timeline.Mark("sprites");
        using var renderer = new RaylibRenderer(sprites, font);
        // Drawing straight into the window spares a full-screen copy a frame; a screenshot is read back from the
        // window then, so it takes the view's own texture unless the window shows the view pixel for pixel.
        renderer.DrawsToWindow = options.Screenshot is null || GameWindow.ShowsViewOneToOne;
        host.Renderer = renderer;
        // The player's options come from the store; only a player's run lets them change the window's pace.
        if (options.Screenshot is null && options.BenchFrames is null)
        {
            host.Display = new WindowDisplay(window);
        }
        host.Log.Info($"deepvein: data in {dataDir}; font {font.Source}; {sprites.Count} sprites {(sprites.FromCache ? "read from the cache" : "painted")} onto {sprites.PageCount} atlas pages; scene \"{scene}\"");
        DeepveinGame.Begin(host, scene);
        if (options.Ads.Preview is { } format)
        {
            Vornaquel.AdPreview.Start(host, format);
        }
        timeline.Mark("scene");
        if (withSound)
        {
            // Sounds are synthesised on their first play; on a device that would be the game thread, mid-frame.
            ClipWarmer.Start(host.Audio.Clips);
        }

        using var recorder = recording?.Begin(host, options, scene);
        try
        {
            if (options.BenchFrames is { } benchFrames)
            {
                return FrameBench.Run(host, window, renderer, scene, benchFrames, timeline);
            }
            var code = options.Screenshot is { } shot
                ? RunForScreenshot(host, window, renderer, shot, options.Frames, options.Presses, timeline)
                : options.Replay is { } replay
                ? ReplayWindow.Run(host, window, renderer, font, replay, options.ReplayPath ?? "", timeline)
                : RunInteractive(host, window, renderer, timeline, options.Level is null ? null : scene);
            recorder?.Finish(host, options.Record!, stopped: null);
            if (options.RemembersWindow)
            {
                window.Placement.Write(host.Settings);
            }
            // Closed as a player closes it: the screen in front writes what it holds, then the store is saved.
            host.EndSession();
            return code;
        }
        // An unexpected error still finishes the recording: played again, the session runs into the same error.
        catch (Exception e) when (recorder is not null)
        {
            recorder.Finish(host, options.Record!, stopped: e.GetType().Name);
            throw;
        }
        finally
        {
            host.Settings.Save();
        }
    }

    /// <summary>The file a session is recorded into, made (or emptied) now; null after one line when it cannot be.</summary>
    private static FileStream? OpenRecordFile(string? path)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Log.Readable($"{CommandLineRunner.ProgramName}: --record '{path}' cannot be written: {e.Message}"));
            return null;
        }
    }

    /// <summary>
    /// The window's place the last run left in the store, for a player's run the command line leaves the window to;
    /// read on its own here (the game's store opens on the content worker meanwhile), saying nothing of a damaged file.
    /// </summary>
    private static WindowPlacement? RememberedPlacement(DesktopOptions options, string dataDir, Log log)
    {
        // A level file without --data-dir plays from an empty store: the player's own window stays out of it.
        if (!options.RemembersWindow || options.WindowChosen || (options.Level is not null && options.DataDir is null))
        {
            return null;
        }
        return WindowPlacement.Read(SettingsStore.OpenReadOnly(dataDir, new Log()), log);
    }

    /// <summary>
    /// Builds the first scene and runs a frame of it in a silent host of its own, without a renderer or any file,
    /// on the content worker while this thread uploads: the real build then finds the scene's code loaded and
    /// compiled (it took 25-50 ms of the graphics thread's start-up, most of it the runtime's first use of the code).
    /// </summary>
    private static void RehearseFirstScene(DesktopOptions options, Action<Host> install, string scene)
    {
        using var rehearsal = new Host(new HostOptions { Seed = options.Seed, Muted = true, DevelopmentMode = options.Dev });
        rehearsal.Services.Set(options.Ads.ToSimulation());
        install(rehearsal);
        if (rehearsal.Scenes.Catalog.Contains(scene))
        {
            rehearsal.Scenes.LoadImmediately(scene);
            rehearsal.Frame(NominalFrameDelta);
        }
    }

    /// <param name="fileLevel">The scene of a level opened from a file, which Escape leaves, ending the run; null in a game.</param>
    private static int RunInteractive(Host host, GameWindow window, RaylibRenderer renderer, StartupTimeline? timeline, string? fileLevel)
    {
        // Ctrl+C in the terminal or a polite kill ends the loop like closing the window, so progress is saved.
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // The first frame would otherwise count all of start-up (painting sprites, loading the font) as its time.
        var delta = NominalFrameDelta;
        var frame = 0;
        while (!stop && !window.CloseRequested && !host.QuitRequested)
        {
            if (RaylibInput.FullscreenToggled())
            {
                window.ToggleFullscreen();
            }
            RaylibInput.Poll(host, window.Letterbox);
            host.Frame(delta);
            if (fileLevel is not null && LevelFileSession.Leaves(host, fileLevel))
            {
                break;
            }
            CrashDrill.At(++frame);
            window.Present(renderer);
            if (timeline is not null)
            {
                timeline.FirstFramePresented(host.Log);
                timeline = null;
            }
            delta = GameWindow.FrameTime;
        }
        return ExitOk;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop = true;
        }
    }

    private static int RunForScreenshot(Host host, GameWindow window, RaylibRenderer renderer, string path, int frames,
        IReadOnlyList<ScriptedPress> presses, StartupTimeline timeline)
    {
        GameWindow.Unthrottle();
        // The second half of the run is measured: by then start-up work (first draws, first texts) is over.
        var steadyFrom = frames / 2;
        var bytesBefore = 0L;
        var clock = new System.Diagnostics.Stopwatch();
        var view = default(Raylib_cs.Image);
        for (var i = 0; i < frames; i++)
        {
            if (i == steadyFrom)
            {
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
            }
            // Indexed, not foreach: enumerating the interface would allocate in every measured frame.
            for (var p = 0; p < presses.Count; p++)
            {
                if (presses[p].Frame == i + 1)
                {
                    presses[p].Deliver(host.Input);
                }
            }
            host.Frame(NominalFrameDelta);
            CrashDrill.At(i + 1);
            if (i == frames - 1)
            {
                clock.Stop();
                view = GameWindow.CaptureView(renderer);
            }
            window.Present(renderer);
            if (i == 0)
            {
                timeline.FirstFramePresented(host.Log);
            }
        }
        var steadyFrames = frames - steadyFrom;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)steadyFrames;
        if (!GameWindow.SaveScreenshot(view, path, out var error))
        {
            Console.Error.WriteLine($"deepvein: the screenshot could not be saved to {path}: {error}");
            return ExitFailure;
        }
        host.Log.Info(FormattableString.Invariant(
            $"deepvein: screenshot saved to {Path.GetFullPath(path)} after {frames} frames; steady frames took {clock.Elapsed.TotalMilliseconds / steadyFrames:0.00} ms and allocated {bytesPerFrame:0} bytes each"));
        return ExitOk;
    }
}
