using Deepvein.Desktop.Rendering;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Makes the host, installs the game into it and prepares the sprites on a thread of its own while the graphics
/// thread opens the window. The host is the worker's alone until <see cref="Finish"/> hands it over; nothing
/// here touches the window, the audio device or any other part of Raylib. Once the host is handed over, the
/// worker may rehearse (see <see cref="Start"/>). Disposing waits for the worker and then disposes the host it made.
/// </summary>
internal sealed class ContentWorker : IDisposable
{
    private readonly ManualResetEventSlim _ready = new();
    private readonly Thread _thread;
    private Host? _host;
    private SpritePictures? _pictures;
    private Exception? _failure;

    private ContentWorker(Func<Host> makeHost, Action<Host> install, SpriteCache cache, Action? rehearse)
    {
        // A thread of its own rather than the pool's: a host answers for the thread that made it between frames,
        // and this thread ends with its work.
        _thread = new Thread(() => Work(makeHost, install, cache, rehearse)) { IsBackground = true, Name = "deepvein content" };
    }

    /// <summary>When the host and the pictures were ready (UTC), or the work failed; null before.</summary>
    public DateTime? EndedAt { get; private set; }

    /// <summary>The host, once the work has succeeded.</summary>
    public Host Host => _ready.IsSet && _failure is null ? _host! : throw new InvalidOperationException("the content is not finished");

    /// <summary>
    /// Starts the work: the host, then <paramref name="install"/> with the host current, then the sprites it
    /// registered. Once they are handed over, <paramref name="rehearse"/> (if any) runs on the worker while the
    /// graphics thread goes on: a run through work the graphics thread is about to do (in a host of its own), so
    /// the runtime has loaded and compiled that code by then. What it throws is ignored.
    /// </summary>
    public static ContentWorker Start(Func<Host> makeHost, Action<Host> install, SpriteCache cache, Action? rehearse = null)
    {
        var worker = new ContentWorker(makeHost, install, cache, rehearse);
        worker._thread.Start();
        return worker;
    }

    /// <summary>Waits up to <paramref name="timeout"/>; true when the work has ended, whether it succeeded or failed.</summary>
    public bool WaitFor(TimeSpan timeout) => _ready.Wait(timeout);

    /// <summary>
    /// Waits for the work and hands over the host (<see cref="Host"/>) with the sprites' pictures; null, with the
    /// failure written to <paramref name="log"/>, when making the host, installing or preparing threw.
    /// </summary>
    public SpritePictures? Finish(Log log)
    {
        _ready.Wait();
        if (_failure is null)
        {
            return _pictures;
        }
        log.Error("deepvein: the game could not be set up: " + _failure);
        return null;
    }

    /// <summary>What stopped the work, once <see cref="Finish"/> has returned null.</summary>
    public Exception? Failure => _failure;

    public void Dispose()
    {
        _thread.Join();
        _ready.Dispose();
        _host?.Dispose();
        _host = null;
    }

    private void Work(Func<Host> makeHost, Action<Host> install, SpriteCache cache, Action? rehearse)
    {
        // The graphics thread opens the window meanwhile, and goes first.
        StartupThreads.LowerCurrentThread();
        try
        {
            var host = _host = makeHost();
            using (host.Enter())
            {
                install(host);
            }
            _pictures = SpriteTextures.Prepare(host.Sprites, cache);
        }
        // Whatever went wrong is handed to the graphics thread, which reports it and ends the run.
        catch (Exception e)
        {
            _failure = e;
        }
        EndedAt = DateTime.UtcNow;
        _ready.Set();
        if (_failure is not null || rehearse is null)
        {
            return;
        }
        try
        {
            rehearse();
        }
        // A rehearsal only warms up: the real work, on the graphics thread, reports its own failures.
        catch (Exception)
        {
        }
    }
}
