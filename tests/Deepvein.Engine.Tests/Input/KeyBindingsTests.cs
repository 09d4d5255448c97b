/*
 * Checks how KeyBindings moves the keyboard's jobs to other keys and how the input waits for a key
 * to bind. A job is named by its default key; TryBind and TrySetAll change the bindings, and Map
 * builds the table that results. The last test uses a headless host, where presses queued before a
 * frame reach the callback given to CaptureKey.
 */
namespace Deepvein.Engine.Tests.Input;

/// <summary>Keys given to the keyboard's jobs: what the table then gives, the keys refused, and the key awaited for a binding.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_job_on_another_key_takes_every_action_of_its_key_in_order_and_frees_the_old_one()
    {
        var keys = new KeyBindings();
        // Null means the binding was made; a refusal returns the job that holds the key.
        Assert.Null(keys.TryBind(Key.Space, Key.J));
        Assert.Null(keys.TryBind(Key.Escape, Key.P));
        // The freed key can go to another job.
        Assert.Null(keys.TryBind(Key.One, Key.Space));
        var map = keys.Map();

        Assert.Equal([InputAction.Release, InputAction.Activate], map.ActionsOf(Key.J).ToArray());
        Assert.Equal([InputAction.Pause, InputAction.Back], map.ActionsOf(Key.P).ToArray());
        Assert.Equal([InputAction.Slot1], map.ActionsOf(Key.Space).ToArray());
        Assert.True(map.ActionsOf(Key.Escape).IsEmpty);
        Assert.True(map.ActionsOf(Key.One).IsEmpty);
        // Only the key rows change; the pad rows stay at the defaults.
        Assert.Equal(InputMap.Default.PadRows, map.PadRows);
        Assert.False(keys.AreDefault);

        keys.Reset();
        Assert.True(keys.AreDefault);
        Assert.Equal(InputMap.Default.Rows, keys.Map().Rows);
    }

    /// <summary>
    /// With default bindings a key is held by the job of the same name, so the holder equals the
    /// key asked for.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, Key.Down, Key.Down)]
    [InlineData(Key.One, Key.Four, Key.Four)]
    [InlineData(Key.Enter, Key.Tab, Key.Tab)]
    [InlineData(Key.Escape, Key.Quit, Key.Quit)]
    [InlineData(Key.Left, Key.G, Key.G)]
    public void A_key_another_job_holds_is_refused_and_nothing_changes(Key job, Key key, Key holder)
    {
        var keys = new KeyBindings();
        Assert.Equal(holder, keys.TryBind(job, key));
        Assert.Equal(job, keys.KeyFor(job));
        Assert.True(keys.AreDefault);
    }

    [Fact]
    public void Two_jobs_given_one_key_at_once_are_refused_whole()
    {
        var keys = new KeyBindings();
        // Refused because both jobs ask for J. The next call fails because Down, which is not in
        // the request, still holds its own key.
        Assert.False(keys.TrySetAll(new Dictionary<Key, Key> { [Key.Space] = Key.J, [Key.Down] = Key.J }));
        Assert.False(keys.TrySetAll(new Dictionary<Key, Key> { [Key.Up] = Key.Down }));
        Assert.True(keys.AreDefault);
        // Jobs that swap keys in one go are fine.
        Assert.True(keys.TrySetAll(new Dictionary<Key, Key> { [Key.Up] = Key.Down, [Key.Down] = Key.Up }));
        // The whole request is judged by its end result, so a swap that would fail one step at a
        // time goes through.
        Assert.Equal((Key.Down, Key.Up), (keys.KeyFor(Key.Up), keys.KeyFor(Key.Down)));
    }

    [Fact]
    public void An_awaited_key_is_handed_over_in_place_of_its_actions_and_a_click_or_a_pad_button_gives_up_the_wait()
    {
        var canvas = _host.CreateObject("canvas").AddComponent<Canvas>().Object;
        var clicks = 0;
        var button = _host.CreateObject("ok", canvas.Transform).AddComponent<Button>(b => b.Action = InputAction.Confirm);
        button.OnClick += () => clicks++;
        // Receives the key that was awaited, or null when the wait was given up.
        var got = new List<Key?>();

        // A capture takes a single key and then ends, so it is asked for again before each case
        // below.
        _host.Input.CaptureKey(got.Add);
        _host.PressKey(Key.Enter);
        _host.PressKey(Key.Enter);
        _host.Frame(0.01f);
        // The first Enter was taken; the second pressed the button as ever.
        Assert.Equal([Key.Enter], got);
        Assert.Equal(1, clicks);

        _host.Input.CaptureKey(got.Add);
        _host.PressAt(Vector2.Zero);
        _host.Frame(0.01f);
        _host.Input.CaptureKey(got.Add);
        // A would normally confirm and click the button. Here it only ends the wait, and clicks
        // stays at 1.
        _host.PressPad(PadButton.A);
        _host.Frame(0.01f);
        Assert.Equal([Key.Enter, null, null], got);
        Assert.Equal(1, clicks);
        Assert.False(_host.Input.IsCapturing);

        _host.Input.CaptureKey(got.Add);
        // Quit is not captured: it asks the host to quit and the wait goes on.
        _host.PressKey(Key.Quit);
        _host.Frame(0.01f);
        Assert.True(_host.QuitRequested);
        Assert.True(_host.Input.IsCapturing);
    }
}
