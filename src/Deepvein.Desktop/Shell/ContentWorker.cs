using Deepvein.Desktop.Rendering;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Makes the host, installs the game into it and prepares the sprites on a thread of its own while the graphics
/// thread opens the window. The host is the worker's alone until <see cref="Finish"/> hands it over; nothing
/// here touches the window, the audio device or any other part of Raylib. Disposing waits for the worker and
/// then disposes the host it made.
/// </summary>
internal sealed class ContentWorker : IDisposable
{
    private readonly TaskCompletionSource<SpritePictures> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Thread _thread;
    private Host? _host;

    private ContentWorker(Func<Host> makeHost, Action<Host> install, SpriteCache cache)
    {
        // A thread of its own rather than the pool's: a host answers for the thread that made it between frames,
        // and this thread ends with its work.
        _thread = new Thread(() => Work(makeHost, install, cache)) { IsBackground = true, Name = "deepvein content" };
    }

    /// <summary>When the worker's work ended (UTC), successfully or not; null while it runs.</summary>
    public DateTime? EndedAt { get; private set; }

    /// <summary>The host, once <see cref="Finish"/> has handed it over.</summary>
    public Host Host => _done.Task.IsCompletedSuccessfully ? _host! : throw new InvalidOperationException("the content is not finished");

    /// <summary>Starts the work: the host, then <paramref name="install"/> with the host current, then the sprites it registered.</summary>
    public static ContentWorker Start(Func<Host> makeHost, Action<Host> install, SpriteCache cache)
    {
        var worker = new ContentWorker(makeHost, install, cache);
        worker._thread.Start();
        return worker;
    }

    /// <summary>Waits up to <paramref name="timeout"/>; true when the work has ended, whether it succeeded or failed.</summary>
    public bool WaitFor(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>
    /// Waits for the work and hands over the host (<see cref="Host"/>) with the sprites' pictures; null, with the
    /// failure written to <paramref name="log"/>, when making the host, installing or preparing threw.
    /// </summary>
    public SpritePictures? Finish(Log log)
    {
        _thread.Join();
        var work = _done.Task;
        if (work.IsCompletedSuccessfully)
        {
            return work.Result;
        }
        log.Error("deepvein: the game could not be set up: " + work.Exception?.InnerException);
        return null;
    }

    public void Dispose()
    {
        _thread.Join();
        _host?.Dispose();
        _host = null;
    }

    private void Work(Func<Host> makeHost, Action<Host> install, SpriteCache cache)
    {
        try
        {
            var host = _host = makeHost();
            using (host.Enter())
            {
                install(host);
            }
            var pictures = SpriteTextures.Prepare(host.Sprites, cache);
            EndedAt = DateTime.UtcNow;
            _done.SetResult(pictures);
        }
        // Whatever went wrong is handed to the graphics thread, which reports it and ends the run.
        catch (Exception e)
        {
            EndedAt = DateTime.UtcNow;
            _done.SetException(e);
        }
    }
}
