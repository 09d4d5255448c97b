/*
 * Checks that a static HostSlot keeps a separate value for each host, and that Host.Current
 * follows the host whose frame or Enter scope is running on the thread. Recorder writes both slots
 * in Awake and notes what it reads in Update, so the tests can tell which host's values a
 * component saw. Leaver logs its last callbacks for the disposal test. The remaining tests cover
 * nesting, exceptions, threads and reads with no host entered.
 */
namespace Deepvein.Engine.Tests.Core;

public class HostSlotTests
{
    /// <summary>
    /// Static and shared by the tests, yet a new host starts at 0 because values are kept by host.
    /// The field's name is part of an error message asserted below, so renaming it breaks that
    /// test.
    /// </summary>
    private static readonly HostSlot<int> Counter = new();
    private static readonly HostSlot<Recorder?> Latest = new();

    /// <summary>Registers itself as a scene singleton would, and notes which one it sees each frame.</summary>
    private sealed class Recorder : Component
    {
        public readonly List<Recorder?> Seen = new();

        public Action? OnUpdate { get; set; }

        protected internal override void Awake()
        {
            Latest.Value = this;
            Counter.Value++;
        }

        protected internal override void Update()
        {
            // Noted before OnUpdate runs, so a hook that steps another host cannot affect this
            // frame's entry.
            Seen.Add(Latest.Value);
            OnUpdate?.Invoke();
        }

        protected internal override void OnDestroy()
        {
            // Clears the slot only while it still holds this recorder; a later one that took its
            // place stays registered.
            if (Latest.Value == this)
            {
                Latest.Value = null;
            }
        }
    }

    private sealed class Leaver : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_on_one_thread_each_see_their_own_values()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var inA = a.CreateObject("A").AddComponent<Recorder>();
        var inB = b.CreateObject("B").AddComponent<Recorder>();
        // A second recorder in b makes the two counts differ, 2 against 1, so a mixed-up slot
        // would show.
        b.CreateObject("B2").AddComponent<Recorder>();

        for (var i = 0; i < 3; i++)
        {
            a.Frame(0.02f);
            b.Frame(0.02f);
        }

        Assert.Equal([inA, inA, inA], inA.Seen);
        Assert.All(inB.Seen, r => Assert.NotSame(inA, r));
        Assert.Equal(1, Counter[a]);
        Assert.Equal(2, Counter[b]);
        // Reads 1, then 2 in the nested scope, then 1 again once that scope is disposed.
        using (a.Enter())
        {
            Assert.Same(inA, Latest.Value);
            using (b.Enter())
            {
                Assert.Equal(2, Counter.Value);
            }
            Assert.Equal(1, Counter.Value);
        }
    }

    [Fact]
    public void A_host_started_inside_another_hosts_frame_gives_the_outer_one_back()
    {
        using var outer = new HeadlessHost();
        using var inner = new HeadlessHost();
        var innerRecorder = inner.CreateObject("inner").AddComponent<Recorder>();
        var outerRecorder = outer.CreateObject("outer").AddComponent<Recorder>();
        Host? afterInner = null;
        outerRecorder.OnUpdate = () =>
        {
            // Runs in the middle of outer's Update. Host.Current is read only after it returns, so
            // it shows what the inner frame put back.
            inner.Frame(0.02f);
            afterInner = Host.Current;
        };

        outer.Frame(0.02f);

        Assert.Same(outer, afterInner);
        Assert.Equal([innerRecorder], innerRecorder.Seen);
        Assert.Equal([outerRecorder], outerRecorder.Seen);
    }

    [Fact]
    public void A_frame_that_throws_leaves_no_host_current_behind()
    {
        using var other = new HeadlessHost();
        using var failing = new HeadlessHost();
        failing.CreateObject("bad").AddComponent<Recorder>().OnUpdate = () => throw new InvalidOperationException("boom");

        // A throwing frame must restore whatever was current before it: the entered host here, and
        // null in the second call, made outside the scope.
        using (other.Enter())
        {
            Assert.Throws<InvalidOperationException>(() => failing.Frame(0.02f));
            Assert.Same(other, Host.Current);
        }
        Assert.Throws<InvalidOperationException>(() => failing.Frame(0.02f));
        Assert.Null(Host.Current);
    }

    [Fact]
    public void Between_frames_no_host_answers_until_one_is_entered_and_a_read_without_one_names_the_static()
    {
        using var older = new HeadlessHost();
        // Not a using variable, because the test disposes it midway to see the current host
        // cleared.
        var newer = new HeadlessHost();
        Assert.Null(Host.Current);
        var error = Assert.Throws<InvalidOperationException>(() => Counter.Value);
        Assert.Contains("HostSlotTests.Counter", error.Message, StringComparison.Ordinal);
        Assert.Contains("host.Enter()", error.Message, StringComparison.Ordinal);

        // Gives no scope to dispose: newer stays current until it is disposed itself.
        newer.StayEntered();
        Counter.Value = 3;
        Assert.Same(newer, Host.Current);
        // The indexer reads a host's value without entering it.
        Assert.Equal(0, Counter[older]);
        using (older.Enter())
        {
            Assert.Equal(0, Counter.Value);
        }
        Assert.Equal(3, Counter.Value);

        newer.Dispose();
        Assert.Null(Host.Current);
    }

    [Fact]
    public void Another_thread_sees_none_of_this_threads_hosts()
    {
        using var host = new HeadlessHost();
        host.StayEntered();
        Counter.Value = 5;
        // Starts as a host, so a null afterwards proves the thread ran and read null.
        Host? seen = host;
        var thread = new Thread(() => seen = Host.Current);
        thread.Start();
        thread.Join();

        Assert.Null(seen);
        Assert.Throws<InvalidOperationException>(() => RunOnNewThread(() => _ = Counter.Value));
        Assert.Throws<InvalidOperationException>(() => RunOnNewThread(() => Counter.Value = 1));
        Assert.Equal(5, Counter.Value);
    }

    [Fact]
    public void Disposing_a_host_runs_every_disable_and_destroy_even_of_kept_objects_and_forgets_its_values()
    {
        var host = new HeadlessHost();
        var kept = host.CreateObject("kept");
        kept.KeepAcrossLoads = true;
        var keptLeaver = kept.AddComponent<Leaver>();
        var leaver = host.CreateObject("plain").AddComponent<Leaver>();
        // This recorder's OnDestroy reads Latest, so the disposal also exercises a slot during
        // teardown.
        host.CreateObject("child", leaver.Transform).AddComponent<Recorder>();
        host.Frame(0.02f);
        Assert.NotNull(Latest[host]);

        host.Dispose();
        // The second call must add no callbacks; the lists below hold one of each.
        host.Dispose();

        Assert.Equal(["disable", "destroy"], keptLeaver.Calls);
        Assert.Equal(["disable", "destroy"], leaver.Calls);
        Assert.Empty(host.Objects);
        Assert.Equal(0, Counter[host]);
        Assert.Throws<ObjectDisposedException>(() => host.Frame(0.02f));
    }

    private static void RunOnNewThread(Action action)
    {
        // An exception left unhandled on a thread would end the test process. It is carried over
        // and thrown after the join, with its type intact for Assert.Throws.
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        if (error is not null)
        {
            throw error;
        }
    }
}
