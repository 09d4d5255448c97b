/// <summary>
/// Plays the lucky wheel scene in a headless host and checks its spins, gifts, popup, sounds,
/// videos and daily credit. Tests usually call Open, which stores a starting stock and then loads
/// the scene, and go on by pressing buttons or calling the RoundGift controller directly, stepping
/// frames so that the effects arrive. Gifts can be checked without a spin by setting Value and
/// calling GetGift. The count of spins left, RoundGift.numSpin, is static: it outlives the screen
/// and starts at two again with a new host. A clock set by the test decides which day it is.
/// </summary>
public sealed class LuckyWheelTests : IDisposable
{
    private static readonly DateTimeOffset Christmas = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Some tests dispose this host and put another in its place; Dispose then ends whichever is
    /// current. Where a test has already disposed it in a finally block, it is disposed a second
    /// time.
    /// </summary>
    private HeadlessHost _host;
    private ScriptedAds _ads;
    /// <summary>
    /// Set by an initializer because the constructor's NewHost call already hands it to the host.
    /// Later hosts get the same clock, so a changed day carries over.
    /// </summary>
    private FixedClock _clock = new(Christmas);

    public LuckyWheelTests()
    {
        (_host, _ads) = NewHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because loading the scene again builds a new controller.
    /// </summary>
    private RoundGift Wheel => _host.Get<RoundGift>(LuckyWheelScene.ControllerName);

    private SettingsStore Store => _host.Settings;

    /// <summary>
    /// The seed decides where the wheel stops. The thirty-spin test depends on the default of 1 for
    /// the slots it meets and for its drift.
    /// </summary>
    private (HeadlessHost, ScriptedAds) NewHost(int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, Clock = _clock });
        host.StayEntered();
        DeepveinGame.Install(host);
        return (host, new ScriptedAds(host));
    }

    private RoundGift Open(Action<SettingsStore>? seed = null)
    {
        // The stock has to be stored before the load, as the wheel shows it on opening. Without a
        // seed the stored values stay as they are, which is how tests reopen the screen.
        seed?.Invoke(Store);
        _host.Load(LuckyWheelScene.SceneName);
        _host.StepFrames(1);
        return Wheel;
    }

    /// <summary>
    /// The amounts all differ, so a gift paid to the wrong key or shown on the wrong label is
    /// noticed. Five bombs is above the three that the bomb slot fills up to.
    /// </summary>
    private static void Stocked(SettingsStore s)
    {
        s.SetInt(KeySave.keyGem, 10);
        s.SetInt(KeySave.keyLaze, 1);
        s.SetInt(KeySave.keyPower, 2);
        s.SetInt(KeySave.keyPunch, 3);
        s.SetInt(KeySave.KeyBomb, 5);
    }

    /// <summary>Presses spin and lets the wheel turn to its stop.</summary>
    private void SpinToTheEnd(RoundGift wheel)
    {
        Assert.True(_host.PressButton(LuckyWheelScene.SpinButtonName));
        // The press takes effect during this frame. Without it isSpinning would still be false and
        // the wait below would end before the wheel had turned.
        _host.StepFrames(1);
        Assert.True(_host.StepUntil(() => !wheel.isSpinning, wheel.timeRound + 0.5f));
    }

    /// <summary>The slot whose centre stands under the pointer at the top, read from where the disc's pictures are.</summary>
    private static int SlotUnderPointer(RoundGift wheel)
    {
        // Finds the slot from the art alone, without asking the controller. A first turn to slot 3
        // ends at 15 + 1080 + 90 = 1185 degrees, which is 105 within the circle, the turn that
        // brings slot 3's picture upright. Slots are 30 degrees apart, so the right one is the
        // nearest to zero.
        var turn = wheel.RoundBGR!.Transform.Rotation;
        var best = 0;
        var bestOff = float.MaxValue;
        for (var slot = 1; slot <= WheelArt.Slots; slot++)
        {
            var off = MathF.Abs(Remainder(WheelArt.SlotAngle(slot) + turn));
            if (off < bestOff)
            {
                (best, bestOff) = (slot, off);
            }
        }
        return best;
    }

    /// <summary>An angle brought into -180..180.</summary>
    private static float Remainder(float degrees)
    {
        // The % operator keeps the sign of its left side, so r lies between -360 and 360 and one
        // correction is enough: 350 becomes -10 and -190 becomes 170. Both 180 and -180 give 180.
        var r = degrees % 360f;
        return r > 180f ? r - 360f : r <= -180f ? r + 360f : r;
    }

    [Fact]
    public void The_wheel_opens_on_the_stored_stock_at_half_a_slot_with_two_spins()
    {
        var wheel = Open(Stocked);

        Assert.Equal(("10", "1", "2", "3", "2"),
            (wheel.txtNumGem!.Value, wheel.txtNumLaze!.Value, wheel.txtNumPower!.Value, wheel.txtNumPunch!.Value, wheel.txtNumSpin!.Value));
        // Twelve slots take 30 degrees each, so 15 is half a slot.
        Assert.Equal(15f, wheel.RoundBGR!.Transform.LocalRotation);
        Assert.Equal((0, 0f), (wheel.Value, wheel.OldRotate));
        Assert.False(wheel.PopupSpin!.ActiveSelf);
    }

    [Fact]
    public void A_run_has_two_spins_a_third_press_does_nothing_and_the_count_outlives_the_screen_but_not_the_run()
    {
        var wheel = Open(Stocked);
        SpinToTheEnd(wheel);
        wheel.closePopup();
        SpinToTheEnd(wheel);
        var turned = wheel.RoundBGR!.Transform.Rotation;

        // With no spins left, both ways in are tried: the button and the method behind it. The
        // half second that follows gives a wrongly started turn time to show.
        _host.PressButton(LuckyWheelScene.SpinButtonName);
        wheel.StartSpin();
        _host.StepSeconds(0.5f);
        Assert.False(wheel.isSpinning);
        Assert.Equal(turned, wheel.RoundBGR.Transform.Rotation);
        Assert.Equal(0, RoundGift.numSpin);
        Assert.False(wheel.buttonSpin!.Interactable);

        // Reopening in the same host keeps the count at 0; only the new host further down brings
        // it back to two.
        wheel = Open();
        Assert.Equal(0, RoundGift.numSpin);
        Assert.Equal("0", wheel.txtNumSpin!.Value);

        _host.Dispose();
        (_host, _ads) = NewHost();
        Open();
        Assert.Equal(2, RoundGift.numSpin);
    }

    [Fact]
    public void Spin_while_turning_neither_costs_a_spin_nor_restarts_the_turn()
    {
        var wheel = Open(Stocked);
        wheel.StartSpin();
        var value = wheel.Value;
        var sequence = wheel.mysequence;
        _host.StepSeconds(1f);
        Assert.False(wheel.buttonSpin!.Interactable);

        wheel.StartSpin();
        // PressButton returns true even though the button is not interactable at this point, so
        // its result does not prove that a press did anything. The count, the sequence and the
        // value below are what show it.
        Assert.True(_host.PressButton(LuckyWheelScene.SpinButtonName));
        _host.StepFrames(1);

        Assert.Equal(1, RoundGift.numSpin);
        Assert.Same(sequence, wheel.mysequence);
        Assert.Equal(value, wheel.Value);
    }

    [Fact]
    public void Each_turn_adds_the_rest_of_the_last_slots_way_round_and_the_quaternion_term()
    {
        var wheel = Open(Stocked);
        var disc = wheel.RoundBGR!.Transform;

        wheel.StartSpin();
        var first = wheel.Value;
        Assert.True(_host.StepUntil(() => !wheel.isSpinning, 5f));
        // The rotation is not wrapped at 360: stopping on slot 3 gives 15 + 3 * 360 + 90 = 1185.
        Assert.Equal(15f + 3 * 360 + 30 * first, disc.LocalRotation, 3);

        wheel.StartSpin();
        var second = wheel.Value;
        var from = disc.LocalRotation;
        Assert.True(_host.StepUntil(() => !wheel.isSpinning, 5f));
        // The second turn first makes up the rest of the circle left by the last slot. From slot 3
        // to slot 5 it is 1080 + 150 + 270 = 1500 degrees, plus sin(7.5°), about 0.13. That ends
        // at 165.13 within the circle, against 165 for an exact slot 5, so a little drift is left
        // over.
        var expected = 3 * 360 + 30 * second + 30 * (12 - first) + MathF.Sin(15f * MathF.PI / 360f);
        Assert.Equal(expected, disc.LocalRotation - from, 3);
        // The carried term is the sine of half the angle at which this turn began, and it is used
        // only by the next turn. A sine adds at most one degree either way per turn, which is why
        // drift takes many spins to matter.
        Assert.Equal(MathF.Sin(from * MathF.PI / 360f) + 30 * (12 - second), wheel.OldRotate, 4);
    }

    [Fact]
    public void The_slot_under_the_pointer_is_the_slot_paid_spin_after_spin()
    {
        var wheel = Open(Stocked);
        var stopped = new HashSet<int>();
        // Raises the static count so that thirty spins fit into one visit.
        RoundGift.numSpin = 30;
        for (var spin = 0; spin < 30; spin++)
        {
            SpinToTheEnd(wheel);
            stopped.Add(wheel.Value);
            // Value is read after the stop, so this compares the slot that is paid with the slot
            // the player sees, also once the disc has drifted.
            Assert.Equal(wheel.Value, SlotUnderPointer(wheel));
            wheel.closePopup();
        }

        Assert.True(stopped.Count >= 10, "thirty spins stop on most of the twelve slots");
        // With this seed the turns' drift passes half a slot late in the run: the pointer still tells the gift.
        Assert.True(_host.Log.Contains("has drifted away from the pointer"));
    }

    [Fact]
    public void A_slot_on_the_disc_shows_its_own_gift()
    {
        var wheel = Open();
        var disc = wheel.RoundBGR!;
        foreach (var (slot, icon, count) in new[]
                 {
                     (1, UiArt.IconGem, "x2"), (2, UiArt.IconGem, "x1"), (3, UiArt.IconLaser, "x1"), (5, UiArt.IconPower, "x1"),
                     (7, UiArt.IconPunch, "x1"), (8, UiArt.IconGem, "x3"), (10, UiArt.IconBomb, "=3"), (11, UiArt.IconGem, "x2"),
                 })
        {
            var picture = disc.FindChild("Gift" + slot)!;
            Assert.Equal(icon, picture.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(count, disc.FindChild("Count" + slot)!.GetComponent<Text>()!.Value);
            // Turned by half a slot plus its own number of slots, the picture stands straight above the hub.
            var lift = picture.Transform.LocalPosition;
            // The angle a first turn leaves, less its full rounds: slot 5 stands upright at 15 +
            // 150 = 165 degrees.
            var angle = 15f + 30f * slot;
            var a = angle * MathF.PI / 180f;
            var turned = new Vector2(lift.X * MathF.Cos(a) - lift.Y * MathF.Sin(a), lift.X * MathF.Sin(a) + lift.Y * MathF.Cos(a));
            Assert.Equal(0f, turned.X, 3);
            // A picture straight below the hub would have X at zero too; this rules it out.
            Assert.True(turned.Y > 0);
        }
    }

    /// <summary>
    /// The last number is what the store holds after the gift, starting from Stocked: slot 8 takes
    /// 10 gems to 13, slot 3 takes 1 laze to 2, and slot 10 leaves the 5 bombs alone.
    /// </summary>
    [Theory]
    [InlineData(1, "gem", 12, "icon2Gem")]
    [InlineData(2, "gem", 11, "icon1Gem")]
    [InlineData(3, "laze", 2, "iconLaze")]
    [InlineData(4, "gem", 11, "icon1Gem")]
    [InlineData(5, "power", 3, "iconPower")]
    [InlineData(6, "gem", 11, "icon1Gem")]
    [InlineData(7, "punch", 4, "iconpunch")]
    [InlineData(8, "gem", 13, "icon3Gem")]
    [InlineData(9, "gem", 11, "icon1Gem")]
    [InlineData(10, "bomb", 5, "iconBomb")]
    [InlineData(11, "gem", 12, "icon2Gem")]
    [InlineData(12, "gem", 11, "icon1Gem")]
    public void Each_slot_pays_its_gift_stores_it_and_shows_its_picture(int slot, string kind, int after, string picture)
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-wheel-").FullName;
        try
        {
            _host.Dispose();
            // This host keeps its settings in a folder, so that a second host can read them back.
            // The _ads field still belongs to the disposed host and is of no use in this test.
            _host = new HeadlessHost(new HostOptions { DataDir = dir, Clock = _clock });
            _host.StayEntered();
            DeepveinGame.Install(_host);
            var wheel = Open(Stocked);
            // Picks the slot by hand and pays it without a spin, so the case doesn't depend on the
            // random draw.
            wheel.Value = slot;
            wheel.GetGift();

            var key = kind switch
            {
                "gem" => KeySave.keyGem,
                "laze" => KeySave.keyLaze,
                "power" => KeySave.keyPower,
                "punch" => KeySave.keyPunch,
                _ => KeySave.KeyBomb,
            };
            // Opened while the first host is still running, so the gift must already be on disk
            // and not wait for that host to close.
            using var reread = new HeadlessHost(new HostOptions { DataDir = dir });
            Assert.Equal(after, reread.Settings.GetInt(key));
            var label = kind switch
            {
                "gem" => wheel.txtNumGem,
                "laze" => wheel.txtNumLaze,
                "power" => wheel.txtNumPower,
                "punch" => wheel.txtNumPunch,
                _ => null,
            };
            // Bombs have no label on this screen, so that row checks only the store and the popup.
            if (label is not null)
            {
                Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
            }
            Assert.True(wheel.PopupSpin!.ActiveSelf);
            Assert.True(wheel.bgrBlack!.ActiveSelf);
            // Collects whichever icons are active, so a picture left on from another gift fails
            // the test too.
            var shown = new[] { wheel.icon1Gem, wheel.icon2Gem, wheel.icon3Gem, wheel.iconBomb, wheel.iconLaze, wheel.iconPower, wheel.iconpunch }
                .Where(i => i!.ActiveSelf).Select(i => i!.Name);
            Assert.Equal([picture], shown);
            Assert.True(_host.Log.Contains(slot.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        finally
        {
            // The host is closed before its data folder is deleted.
            _host.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The result is the larger of the stock and three: 0 and 2 rise to 3, 3 stays, and 5 is not
    /// cut down.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void The_bomb_slot_fills_the_bombs_up_to_three_never_taking_any_and_touches_no_label(int bombs, int after)
    {
        var wheel = Open(s =>
        {
            Stocked(s);
            // Must come after Stocked, which would otherwise put the bombs back to 5.
            s.SetInt(KeySave.KeyBomb, bombs);
        });
        wheel.Value = 10;
        wheel.GetGift();

        Assert.Equal(after, Store.GetInt(KeySave.KeyBomb));
        Assert.Equal(("10", "1", "2", "3"), (wheel.txtNumGem!.Value, wheel.txtNumLaze!.Value, wheel.txtNumPower!.Value, wheel.txtNumPunch!.Value));
    }

    [Fact]
    public void Two_gem_gifts_in_one_visit_add_up()
    {
        var wheel = Open(Stocked);
        wheel.Value = 1;
        wheel.GetGift();
        wheel.Value = 8;
        wheel.GetGift();

        // 10 + 2 + 3 = 15. Had the second gift been added to the stock read on opening, this would
        // be 13.
        Assert.Equal(15, Store.GetInt(KeySave.keyGem));
        Assert.Equal("15", wheel.txtNumGem!.Value);
    }

    [Fact]
    public void A_slot_past_the_table_pays_nothing_and_opens_no_popup()
    {
        var wheel = Open(Stocked);
        // The wheel has slots 1 to 12, so 13 is the first number past the end.
        wheel.Value = 13;
        wheel.GetGift();

        Assert.Equal((10, 5), (Store.GetInt(KeySave.keyGem), Store.GetInt(KeySave.KeyBomb)));
        Assert.False(wheel.PopupSpin!.ActiveSelf);
    }

    [Fact]
    public void The_popup_zooms_in_and_out_and_its_button_closes_it()
    {
        var wheel = Open(Stocked);
        SpinToTheEnd(wheel);
        var popup = wheel.PopupSpin!.Transform;
        _host.StepSeconds(0.3f);
        // The zoom overshoots: at 0.3 seconds the popup is larger than full size, and by 0.45 it
        // has settled at exactly one.
        Assert.True(popup.LocalScale.X > 1.05f);
        _host.StepSeconds(0.15f);
        Assert.Equal(Vector2.One, popup.LocalScale);

        Assert.True(_host.PressButton(LuckyWheelScene.CloseButtonName));
        _host.StepFrames(1);
        // The black backing goes at once while the popup is still shrinking. The popup stays
        // active at zero scale afterwards, so ActiveSelf does not tell whether it is closed; the
        // backing does.
        Assert.False(wheel.bgrBlack!.ActiveSelf);
        _host.StepSeconds(0.45f);
        Assert.Equal(Vector2.Zero, popup.LocalScale);
        Assert.True(wheel.PopupSpin.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_popup_and_leaves_the_player_on_the_wheel()
    {
        var wheel = Open(Stocked);
        SpinToTheEnd(wheel);
        // Lets the zoom-in finish, so the key meets an open popup at rest.
        _host.StepSeconds(0.5f);

        _host.PressKey(Key.Escape);
        _host.StepSeconds(0.5f);

        Assert.False(wheel.bgrBlack!.ActiveSelf);
        Assert.Equal(Vector2.Zero, wheel.PopupSpin!.Transform.LocalScale);
        Assert.Equal(LuckyWheelScene.SceneName, _host.Scenes.Current);
    }

    [Fact]
    public void Enter_closes_the_popup_and_a_second_enter_at_once_spins_again()
    {
        var wheel = Open(Stocked);
        SpinToTheEnd(wheel);
        _host.StepSeconds(0.5f);

        _host.PressKey(Key.Enter);
        _host.StepFrames(2);
        Assert.False(wheel.bgrBlack!.ActiveSelf);
        // Only two frames after closing, so the popup is still zooming out; a new spin need not
        // wait for it. That uses the second of the two spins.
        _host.PressKey(Key.Enter);
        _host.StepFrames(1);

        Assert.True(wheel.isSpinning);
        Assert.Equal(0, RoundGift.numSpin);
    }

    [Fact]
    public void The_spin_clatters_while_the_wheel_turns_and_the_stop_plays_the_prize_jingle()
    {
        var wheel = Open(s =>
        {
            Stocked(s);
            // Gives the sound setting the value 1; the test with sound switched off stores 0 under
            // the same key.
            s.SetInt(KeySave.keyMusic, 1);
        });
        var items = _host.Audio.Items;
        wheel.StartSpin();
        _host.StepSeconds(1f);
        Assert.True(items.IsPlaying(RoundGift.AudioSpin));
        Assert.False(items.IsPlaying(RoundGift.AudioWin));

        Assert.True(_host.StepUntil(() => !wheel.isSpinning, 4f));
        Assert.False(items.IsPlaying(RoundGift.AudioSpin));
        Assert.True(items.IsPlaying(RoundGift.AudioWin));
    }

    [Fact]
    public void With_sound_switched_off_the_wheel_is_silent()
    {
        var wheel = Open(s => s.SetInt(KeySave.keyMusic, 0));
        wheel.StartSpin();
        _host.StepSeconds(1f);

        Assert.False(_host.Audio.Items.IsPlaying(RoundGift.AudioSpin));
    }

    [Fact]
    public void Leaving_during_a_spin_uses_the_spin_and_pays_nothing()
    {
        var wheel = Open(Stocked);
        wheel.StartSpin();
        _host.StepSeconds(1f);
        Assert.True(_host.PressButton(LuckyWheelScene.BackButtonName));
        _host.StepFrames(2);
        Assert.Equal("Menu", _host.Scenes.Current);
        // Waits past the moment the turn would have stopped, so a turn that lived on after its
        // scene would have paid by now.
        _host.StepSeconds(4f);

        // The spin is taken when the turn starts, not when it ends: 2 - 1 = 1.
        Assert.Equal(1, RoundGift.numSpin);
        Assert.Equal(10, Store.GetInt(KeySave.keyGem));
        Assert.Equal(5, Store.GetInt(KeySave.KeyBomb));
    }

    [Fact]
    public void A_finished_video_gives_two_spins_with_the_effect_at_the_counter()
    {
        var wheel = Open(Stocked);
        // Starting from none shows that the reward alone gives the two spins.
        RoundGift.numSpin = 0;
        var video = _ads.VideoReady();
        Assert.True(_host.PressButton(LuckyWheelScene.VideoButtonName));
        _host.StepFrames(1);
        video.DeliverRewardEarned();
        video.DeliverClosed();
        _host.StepFrames(2);

        Assert.Equal(2, RoundGift.numSpin);
        Assert.Equal("2", wheel.txtNumSpin!.Value);
        var effect = _host.Find("EffectAddSpinCount")!;
        // The effect must share the counter's parent and stand at its X; it is gone again within
        // about 1.2 seconds.
        Assert.Same(wheel.txtNumSpin.Transform.Parent, effect.Transform.Parent);
        Assert.Equal(wheel.txtNumSpin.Transform.Position.X, effect.Transform.Position.X, 3);
        Assert.True(wheel.buttonVideo!.Interactable);
        _host.StepSeconds(1.2f);
        Assert.Null(_host.Find("EffectAddSpinCount"));

        // A second video has to be made ready for a second show. This one is never reported
        // closed, yet its spins arrive, so the earned reward is what pays. The count goes from 2
        // to 4, added to and not reset.
        var next = _ads.VideoReady();
        wheel.onClickButtonWatchAdForSpin();
        next.DeliverRewardEarned();
        _host.StepFrames(2);
        Assert.Equal(4, RoundGift.numSpin);
    }

    [Fact]
    public void A_video_not_finished_gives_nothing()
    {
        var wheel = Open(Stocked);
        var video = _ads.VideoReady();
        wheel.onClickButtonWatchAdForSpin();
        // The show fails before any reward is earned, so the count stays at the two spins of a new
        // run.
        video.DeliverShowFailed("the screen is taken");
        _host.StepFrames(3);

        Assert.Equal(2, RoundGift.numSpin);
        Assert.Null(_host.Find("EffectAddSpinCount"));
    }

    [Fact]
    public void No_video_ready_gives_nothing_and_says_so_beside_the_button_for_two_seconds()
    {
        // No video is made ready here, so the press takes the path with the notice.
        var wheel = Open(Stocked);
        Assert.True(_host.PressButton(LuckyWheelScene.VideoButtonName));
        _host.StepFrames(1);

        Assert.Equal(2, RoundGift.numSpin);
        Assert.True(_host.Log.Contains("No more ads, try again later"));
        Assert.True(wheel.noticeNoVideo!.IsShowing);
        _host.StepSeconds(2.05f);
        Assert.False(wheel.noticeNoVideo.IsShowing);
    }

    [Fact]
    public void The_first_opening_of_a_day_stamps_it_and_credits_five_spins_to_the_stored_count()
    {
        var wheel = Open();
        // The stamp is the day written as one number: year * 10000 + month * 100 + day.
        Assert.Equal(20261224, Store.GetInt(KeySave.keyOldTimePlay));
        Assert.Equal(5, Store.GetInt(KeySave.keyNumSpinGift));
        // The daily credit goes only to the stored count; the spins of the run stay at two.
        Assert.Equal(2, RoundGift.numSpin);

        Open();
        Assert.Equal(5, Store.GetInt(KeySave.keyNumSpinGift));

        // Eight days on, in the next year, the stamp has grown by 8,877, yet only one credit of
        // five is added: missed days are not made up.
        _clock.Now = Christmas.AddDays(8);
        Open();
        Assert.Equal(20270101, Store.GetInt(KeySave.keyOldTimePlay));
        Assert.Equal(10, Store.GetInt(KeySave.keyNumSpinGift));
        Assert.Equal(2, RoundGift.numSpin);
    }

    /// <summary>
    /// The second row is the last day a DateTime can hold, so a day cannot be added to it.
    /// </summary>
    [Theory]
    [InlineData(20270105)]
    [InlineData(99991231)]
    public void A_stamp_later_than_today_counts_as_yesterday_so_today_is_credited_once_with_one_log_line(int future)
    {
        Open(s =>
        {
            s.SetInt(KeySave.keyOldTimePlay, future);
            s.SetInt(KeySave.keyNumSpinGift, 7);
        });
        // 7 + 5 = 12, and the stamp is brought back to today. That is why the reopening below
        // credits nothing, the next day adds five more to make 17, and the log line does not come
        // again.
        Assert.Equal((20261224, 12), (Store.GetInt(KeySave.keyOldTimePlay), Store.GetInt(KeySave.keyNumSpinGift)));
        Assert.Single(_host.Log.Lines, l => l.Contains("later than today", StringComparison.Ordinal));

        Open();
        Assert.Equal(12, Store.GetInt(KeySave.keyNumSpinGift));
        _clock.Now = Christmas.AddDays(1);
        Open();
        Assert.Equal((20261225, 17), (Store.GetInt(KeySave.keyOldTimePlay), Store.GetInt(KeySave.keyNumSpinGift)));
        Assert.Single(_host.Log.Lines, l => l.Contains("later than today", StringComparison.Ordinal));
    }

    [Fact]
    public void The_day_stamp_is_saved_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-wheel-").FullName;
        try
        {
            _host.Dispose();
            _host = new HeadlessHost(new HostOptions { DataDir = dir, Clock = _clock });
            _host.StayEntered();
            DeepveinGame.Install(_host);
            Open();

            // The first host is still open, so the stamp must have been written during Open and
            // not on closing.
            using var reread = new HeadlessHost(new HostOptions { DataDir = dir });
            Assert.Equal(20261224, reread.Settings.GetInt(KeySave.keyOldTimePlay));
        }
        finally
        {
            _host.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A clock the test sets; the player's time zone is taken to be UTC.</summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Can be set while a host is running, which lets a test move to another day between two
        /// openings.
        /// </summary>
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        /// <summary>
        /// TimeProvider works out local time from this zone, so the day does not depend on the
        /// machine. At 09:30 UTC a zone ten hours behind would still be on the day before.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
