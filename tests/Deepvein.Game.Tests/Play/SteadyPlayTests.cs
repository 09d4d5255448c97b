/// <summary>
/// Frames of play that make no garbage, read on the thread's own counter. They run alone: that counter also takes
/// what the runtime makes on the thread for its own work, most likely its compiler's, which tests running beside
/// them can set going in code they share (one full run in a dozen measured 1 to 6 KB in a catch that makes none).
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteadyPlayTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_running_level_allocates_nothing_per_frame()
    {
        _host.StartPlay();
        // Let the first second tick over and every lazily made cache fill.
        _host.StepSeconds(2.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_hook_flying_out_and_pulling_a_catch_home_allocates_nothing_per_frame()
    {
        using var host = PlayFixture.Level(PlayFixture.At("GoldLarge", 0f, -3.5f));
        host.Aim(0);
        host.Release();
        host.StepFrames(3, PlayFixture.Step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, PlayFixture.Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.StepTo(() => host.Rope().typeAction == TypeAction.KeoCau);
        host.StepFrames(3, PlayFixture.Step);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, PlayFixture.Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Power_ups_running_with_the_laser_line_and_the_buttons_allocate_nothing_per_frame()
    {
        _host.StartPlay();
        var control = _host.Control();
        control.numLaze = control.numPower = control.numPunch = control.numBomb = 1;
        _host.PressKey(Key.Four);
        _host.PressKey(Key.Two);
        _host.PressKey(Key.Three);
        _host.StepSeconds(1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(control.Laze!.ActiveSelf);
    }

    [Fact]
    public void The_gold_label_rolling_up_to_a_new_sum_allocates_nothing_per_frame()
    {
        _host.StartPlay();
        var control = _host.Control();
        control.Gold += 600;
        _host.StepFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Rolled up at 300 gold a second: it stops on the sum.
        _host.StepSeconds(2.5f);
        Assert.Equal("Gold:" + control.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), control.txtScore!.Value);
    }

    /// <summary>
    /// Two of a kind either side of straight down: the first catch is the warm-up (the code has run once), the
    /// second, from the release to the last popup gone, may make nothing: not the reward popup's swell and flight,
    /// the bag's power-up, the barrel's blast and the camera's shake, the bone's flight, the panel's pulse and the
    /// gem popup, nor a bomb thrown at the catch with its burst, nor a stone broken by the punch.
    /// </summary>
    [Theory]
    [InlineData("GoldLarge", null, false, false)]
    [InlineData("Diamond", null, false, false)]
    [InlineData("Bag", TypeBonues.BonuesMoney, false, false)]
    [InlineData("Bag", TypeBonues.BonuesBomb, false, false)]
    [InlineData("Bag", TypeBonues.BonuesTime, false, false)]
    [InlineData("Barrel", null, false, false)]
    [InlineData("BarrelBig", null, false, false)]
    [InlineData("Bone", null, false, false)]
    [InlineData("GoldHuge", null, true, false)]
    [InlineData("StoneSmall", null, false, false)]
    [InlineData("StoneLarge", null, false, true)]
    public void A_second_catch_of_a_kind_paid_out_allocates_nothing(string template, TypeBonues? content, bool bombed, bool punched)
    {
        using var host = PlayFixture.Level(PlayFixture.At(template, -2.5f, -2f, ("slot", 0)), PlayFixture.At(template, 2.5f, -2f, ("slot", 1)));
        // The headless stand-in for the sound device notes every sound for tests to read; a real device keeps no such list.
        host.Audio.Muted = true;
        host.Control().numBomb = 2;
        if (punched)
        {
            host.Control().timePunch = 100f;
        }
        foreach (var bag in host.Placed(template))
        {
            if (content is { } kind && bag.GetComponent<BonuesItem>() is { } contents)
            {
                (contents.type, contents.money) = (kind, 250);
            }
        }
        var (first, second) = (host.Placed(template)[0], host.Placed(template)[1]);
        var home = () => host.Rope().typeAction == TypeAction.Nghi;
        var pulling = () => host.Rope().typeAction == TypeAction.KeoCau;
        CatchAndSettle(host, first, home, bombed ? pulling : null);
        var gold = host.Control().Gold;
        var before = GC.GetAllocatedBytesForCurrentThread();
        CatchAndSettle(host, second, home, bombed ? pulling : null);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(second.InPlay());
        if (bombed)
        {
            Assert.Equal((0, gold), (host.Control().numBomb, host.Control().Gold));
        }
    }

    /// <summary>
    /// A level played with a recorder on it, a chunk of frames written to the file in the measured stretch: the
    /// recorder's buffers, grown in a first stretch played the same way (the pointer moving in every frame, a
    /// key now and then), take each frame, its input and the chunk without making anything.
    /// </summary>
    [Fact]
    public void A_recorded_level_allocates_nothing_per_frame_nor_when_it_writes_a_chunk()
    {
        var path = Path.Combine(Path.GetTempPath(), $"deepvein-steady-{Environment.ProcessId}.rec");
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
            var header = new RecordingHeader { Version = "test", Seed = 1, Scene = "Level1", Start = DateTimeOffset.UnixEpoch };
            var writer = new RecordingWriter(file, header);
            _host.Recorder = writer;
            _host.StartPlay();
            void Play(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    _host.Input.MovePointer(new Vector2(i % 100 * 0.05f, -1f));
                    if (i % 90 == 0)
                    {
                        // A key whose action only a developer's run answers: recorded, and nothing else happens.
                        _host.PressKey(Key.G);
                    }
                    _host.Frame(HeadlessHost.DefaultDelta);
                }
            }
            Play(RecordingWriter.ChunkFrames + 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(RecordingWriter.ChunkFrames + 1);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(writer.Finish([]));
            Assert.True(new FileInfo(path).Length > 2 * RecordingWriter.ChunkFrames * 10, "the chunks were not written");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Aims at a piece, releases, optionally throws a bomb once it is pulled, and steps until the hook is home and
    /// every popup and blast is gone.
    /// </summary>
    private static void CatchAndSettle(HeadlessHost host, SceneObject piece, Func<bool> home, Func<bool>? bombWhen)
    {
        var at = piece.Transform.Position;
        host.Aim(MathF.Atan2(at.X, LevelRig.Pivot.Y - at.Y) * 180f / MathF.PI);
        host.Release();
        if (bombWhen is not null)
        {
            host.StepTo(bombWhen);
            host.StepFrames(5, PlayFixture.Step);
            host.PressKey(Key.One);
        }
        host.StepTo(home);
        host.StepSeconds(ItemBonuesGem.Life + 0.5f, PlayFixture.Step);
    }
}
