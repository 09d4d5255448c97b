/*
 * Checks how ContentWorker makes a host, installs content into it and prepares its sprites on a
 * thread of its own. Most tests start a worker with small delegates that record, block or throw,
 * collect the pictures through Finish, and then look at the worker's Host and at what Dispose
 * does. Events hold the worker at a chosen point where the order of steps matters, and waits on it
 * are bounded by Patience so that a stuck worker shows up as a failure.
 */
using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class ContentWorkerTests : IDisposable
{
    /// <summary>
    /// Upper bound for waits that should end almost at once; it is reached only when something is
    /// stuck.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_host_is_made_and_installed_on_the_worker_and_its_sprites_come_back_prepared()
    {
        // Taken before the first await, since the test may continue on a different thread
        // afterwards.
        var testThread = Environment.CurrentManagedThreadId;
        int? madeOn = null, installedOn = null;
        Host? currentDuringInstall = null;

        using var worker = ContentWorker.Start(
            () =>
            {
                madeOn = Environment.CurrentManagedThreadId;
                return new Host();
            },
            host =>
            {
                installedOn = Environment.CurrentManagedThreadId;
                // Host.Current is read inside the install delegate, because the point is what
                // installing code sees there; it is compared with worker.Host at the end.
                currentDuringInstall = Host.Current;
                host.Sprites.Register("Dot", 4, 4, p => p.FillRect(0, 0, 4, 4, Deepvein.Engine.Color.White));
            },
            new SpriteCache(_folder.Path));
        var pictures = await Finish(worker, new Log());

        Assert.NotNull(pictures);
        Assert.True(pictures.Sprites.TryGetValue("Dot", out var index) && index >= 0, "the installed sprite was not prepared");
        Assert.NotEqual(testThread, madeOn);
        Assert.Equal(madeOn, installedOn);
        Assert.Same(worker.Host, currentDuringInstall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_failure_on_the_worker_is_handed_back_and_logged_not_waited_on(bool hostFails)
    {
        var log = new Log();
        var rehearsed = false;

        // Not a using declaration: the worker is disposed by hand below, so that Host is asked for
        // after both the failure and the disposal.
        var worker = ContentWorker.Start(
            () => hostFails ? throw new IOException("settings unreadable") : new Host(),
            _ => throw new InvalidOperationException("level table damaged"),
            new SpriteCache(_folder.Path),
            rehearse: () => rehearsed = true);
        var pictures = await Finish(worker, log);
        worker.Dispose();

        Assert.Null(pictures);
        Assert.False(rehearsed, "work that failed was rehearsed");
        Assert.True(log.Contains("error: deepvein: the game could not be set up"), string.Join('\n', log.Lines));
        Assert.True(log.Contains(hostFails ? "settings unreadable" : "level table damaged"), string.Join('\n', log.Lines));
        Assert.Throws<InvalidOperationException>(() => worker.Host);
    }

    [Fact]
    public async Task Disposing_waits_for_the_worker_to_let_go_of_the_host_then_disposes_it()
    {
        using var release = new ManualResetEventSlim();
        using var installing = new ManualResetEventSlim();
        Host? made = null;
        var worker = ContentWorker.Start(
            () => made = new Host(),
            _ =>
            {
                installing.Set();
                release.Wait(Patience);
            },
            new SpriteCache(_folder.Path));
        Assert.True(installing.Wait(Patience), "the install never began");

        // Dispose is expected to block while the install delegate waits on release, so it runs on
        // another thread and leaves this one free to set the event.
        var disposing = Task.Run(worker.Dispose);
        // WhenAny yields the task that ended first: the delay if Dispose is still waiting after
        // 200 ms, as it should be.
        var finishedEarly = await Task.WhenAny(disposing, Task.Delay(200)) == disposing;
        // Set before the assertion, so that a failing test does not leave the worker blocked.
        release.Set();

        Assert.False(finishedEarly, "the host was let go while the worker was still installing into it");
        await disposing.WaitAsync(Patience);
        Assert.True(made!.IsDisposed);
    }

    [Fact]
    public async Task The_host_is_handed_over_before_the_rehearsal_ends_and_a_failing_rehearsal_changes_nothing()
    {
        using var release = new ManualResetEventSlim();
        var worker = ContentWorker.Start(
            () => new Host(),
            host => host.Sprites.Register("Dot", 2, 2, _ => { }),
            new SpriteCache(_folder.Path),
            rehearse: () =>
            {
                // Has no timeout, so the rehearsal cannot end by itself and let a Finish that
                // waits for it pass.
                release.Wait();
                throw new InvalidOperationException("rehearsal fell over");
            });

        SpritePictures? pictures;
        Host host;
        try
        {
            // Times out, failing the test, if handing over waited for the rehearsal.
            pictures = await Finish(worker, new Log());
            host = worker.Host;
        }
        finally
        {
            // In a finally block because Finish may time out above, and the rehearsal would then
            // hold its thread for good.
            release.Set();
        }
        await Task.Run(worker.Dispose).WaitAsync(Patience);

        Assert.NotNull(pictures);
        Assert.True(pictures.Sprites.ContainsKey("Dot"));
        Assert.True(host.IsDisposed);
    }

    /// <summary>Finishes the work on another thread, so a worker that never ends fails the test instead of hanging it.</summary>
    private static Task<SpritePictures?> Finish(ContentWorker worker, Log log) =>
        Task.Run(() => worker.Finish(log)).WaitAsync(Patience);
}
