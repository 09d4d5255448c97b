/*
 * Plays small hand-built levels in a headless host and checks what power-up keys do to stock,
 * timers, popups, sounds, the hook and the saved settings. A test usually writes the stock
 * straight into the control, sends a key through Press, steps the clock and reads the state back.
 * The host and its save directory are fields, and a test that needs another layout disposes the
 * host and puts a new one in the field. The control, hook and rope are looked up through that
 * field on each use, so they follow the swap. Saved opens a second host on the same directory to
 * see what reached the disk.
 */
using static PlayFixture;

public sealed class PowerUpTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the directory exists when the first
    /// level is built in it. The test framework makes a new instance for each case, which gives
    /// each its own directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-powerups-").FullName;
    private HeadlessHost _host;

    public PowerUpTests() => _host = LevelIn(_dir, 650, At("GoldLarge", 0, -1f));

    public void Dispose()
    {
        // The host goes first, because it was started on the directory that is deleted next.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Looked up on each use and not cached, so it belongs to the current host even after a test
    /// has replaced it. The same holds for the hook and the rope below.
    /// </summary>
    private controlGamePlay Control => _host.Control();

    private HookScript Hook => _host.Hook();

    private RopeHookScript Rope => _host.Rope();

    /// <summary>
    /// The bomb is left out: it has no thirty-second timer or popup, and its own tests cover it.
    /// </summary>
    public static TheoryData<string> Timed => ["Power", "Punch", "Laze"];

    /// <summary>
    /// Single throws unless exactly one power-up has the name, so a misspelt name stops the test at
    /// once.
    /// </summary>
    private static PowerUp Kind(string name) => controlGamePlay.PowerUps.Single(p => p.Name == name);

    /// <summary>
    /// A name other than the first two falls through to the laser, so only the names in Timed
    /// belong here.
    /// </summary>
    private float Timer(string name) => name switch
    {
        "Power" => Control.timePower,
        "Punch" => Control.timePunch,
        _ => Control.timeLaze,
    };

    /// <summary>
    /// RestAt and IsOut are values taken at the moment of the call, while Label and Popup are live
    /// objects. Call it again after stepping the clock when the flag matters.
    /// </summary>
    private (Text? Label, SceneObject? Popup, Vector2 RestAt, bool IsOut) TimerParts(string name) => name switch
    {
        "Power" => (Control.txtTimePower, Control.ShowTimePower, Control.STTimePower, Control.IsClosePower),
        "Punch" => (Control.txtTimePunch, Control.ShowTimePunch, Control.STTimePunch, Control.IsClosePunch),
        _ => (Control.txtTimeLaze, Control.ShowTimeLaze, Control.STTimeLaze, Control.IsCloseLaze),
    };

    /// <summary>The value on disk: what a fresh start of the game would read.</summary>
    private int Saved(string key)
    {
        using var reader = GameHost.Create(_dir);
        // The default of -1 tells a key that was not written from a saved zero.
        return reader.Settings.GetInt(key, -1);
    }

    private void Press(PowerUp p)
    {
        // The key comes from the input map, so the tests hold if a binding changes. An action
        // without a key would throw here.
        _host.PressKey(_host.Input.Map.KeyOf(p.Action)!.Value);
        // The press takes effect during this one frame, so a timer read afterwards may already be
        // one step below its full value.
        _host.StepFrames(1, Step);
    }

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_timed_power_up_spends_one_saves_it_at_once_and_a_second_press_while_it_runs_spends_nothing(string name)
    {
        var p = Kind(name);
        // Stock returns a reference into the control, so this assignment sets the control's own
        // count.
        p.Stock(Control) = 2;
        // Sounds pile up in one list, so the count before the press marks where the new ones
        // begin.
        var sounds = _host.Sounds().Count;
        Press(p);
        Assert.InRange(Timer(name), 29.9f, 30f);
        Assert.Equal(1, p.Stock(Control));
        Assert.Equal("1", p.Counter(Control)!.Value);
        Assert.Equal(1, Saved(p.StoreKey));
        Assert.Equal([GameSounds.Touch], _host.Sounds().Skip(sounds));

        // Long enough for the popup to finish sliding out. The timer then stands near 29.4, which
        // the label cuts to 29.
        _host.StepSeconds(0.6f, Step);
        var (label, popup, rest, isOut) = TimerParts(name);
        Assert.True(isOut);
        Assert.Equal("29", label!.Value);
        // Out means exactly two units to the left of the resting place.
        Assert.Equal(rest - new Vector2(2, 0), popup!.Transform.Position);

        sounds = _host.Sounds().Count;
        Press(p);
        // A restarted timer would read close to 30 again. The upper bound of 29.5 shows that the
        // second press left the running one alone.
        Assert.InRange(Timer(name), 29f, 29.5f);
        Assert.Equal(1, p.Stock(Control));
        Assert.Equal(1, Saved(p.StoreKey));
        Assert.Equal(sounds, _host.Sounds().Count);
    }

    [Theory]
    [MemberData(nameof(Timed))]
    public void Without_stock_a_press_does_nothing(string name)
    {
        var p = Kind(name);
        p.Stock(Control) = 0;
        var sounds = _host.Sounds().Count;
        Press(p);
        _host.StepSeconds(0.6f, Step);
        var (label, popup, rest, isOut) = TimerParts(name);
        Assert.True(Timer(name) <= 0);
        Assert.Equal((0, "0", false), (p.Stock(Control), label!.Value, isOut));
        Assert.Equal(rest, popup!.Transform.Position);
        Assert.Equal(sounds, _host.Sounds().Count);
        // Still the default: a refused press does not write even a zero.
        Assert.Equal(-1, Saved(p.StoreKey));
    }

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_power_up_runs_thirty_seconds_of_level_time_and_then_its_popup_slides_home(string name)
    {
        var p = Kind(name);
        p.Stock(Control) = 1;
        Press(p);
        // With the 5 s pause left out, 10 s of play leave just under 20 s, shown as 19. Had the
        // pause counted, the label would read 14.
        _host.StepSeconds(10f, Step);
        Assert.True(_host.PressButton(LevelScene.PauseButtonName));
        _host.StepSeconds(5f, Step);
        Assert.Equal("19", TimerParts(name).Label!.Value);
        Assert.True(_host.PressButton(LevelScene.ResumeButtonName));
        // 10 + 19.8 s of play leave a little under 0.2 s, so the power-up is still running; the
        // next 0.3 s take it past the end.
        _host.StepSeconds(19.8f, Step);
        Assert.True(Timer(name) > 0);
        Assert.True(TimerParts(name).IsOut);
        _host.StepSeconds(0.3f, Step);
        Assert.True(Timer(name) <= 0);
        var (label, popup, rest, isOut) = TimerParts(name);
        Assert.Equal(("0", false), (label!.Value, isOut));
        // The slide home starts only when the timer runs out, so the popup needs this extra half
        // second before its position can be compared.
        _host.StepSeconds(0.55f, Step);
        Assert.Equal(rest, popup!.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_power_up_started_with_0_4_s_left_stops_with_the_level_and_keeps_showing_29(string name)
    {
        var p = Kind(name);
        p.Stock(Control) = 1;
        // The level ends 0.4 s into the power-up, which freezes its timer near 30 − 0.4 = 29.6.
        // The popup therefore stays out with 29 on it.
        Control.TimePlay = 0.4f;
        Press(p);
        _host.StepSeconds(0.5f, Step);
        Assert.NotNull(_host.Find("PanelResultGame"));
        var left = Timer(name);
        // Three more seconds pass behind the result panel, and the exact comparison below shows
        // that none of them reach the timer.
        _host.StepSeconds(3f, Step);
        Assert.Equal(left, Timer(name));
        Assert.InRange(left, 29.5f, 29.7f);
        Assert.Equal("29", TimerParts(name).Label!.Value);
        Assert.True(TimerParts(name).IsOut);
    }

    [Fact]
    public void Keys_do_not_reach_the_power_ups_behind_the_start_and_pause_panels()
    {
        _host.Dispose();
        // This host is left at its start panel until StartPlay is called, and its stock of 2 comes
        // from the settings. Stock 2 with a timer of 0 then means that nothing was spent or
        // started.
        _host = GameHost.Level(seed: s => s.SetInt(KeySave.keyPower, 2));
        _host.PressKey(Key.Two);
        _host.StepFrames(1);
        Assert.Equal((2, 0f), (Control.numPower, Control.timePower));

        _host.StartPlay();
        Assert.True(_host.PressButton(LevelScene.PauseButtonName));
        _host.StepSeconds(0.2f);
        _host.PressKey(Key.Two);
        _host.StepFrames(1);
        Assert.Equal((2, 0f), (Control.numPower, Control.timePower));
    }

    [Fact]
    public void Power_sets_the_hook_to_ten_at_once_pulls_every_catch_at_ten_and_a_pull_under_way_ends_at_ten()
    {
        _host.Dispose();
        // Two equal pieces, one below the other: the first comes home under the power-up and the
        // second after it, so their speeds can be compared.
        _host = LevelIn(_dir, 650, At("GoldLarge", 0, -1f), At("GoldLarge", 0, -3.5f));
        Control.numPower = 1;
        Press(Kind("Power"));
        // The speed changes with the press itself, before the hook has been released.
        Assert.Equal(HookScript.PowerSpeed, Hook.speed);
        Assert.Equal(PlayerAnimator.Power, PlayerAnimator.Instance!.status);

        _host.HookStraightDown();
        Assert.Equal(HookScript.PowerSpeed, Hook.speed);
        // Cuts the timer so that it runs out within the next 0.15 s, while the catch is still on
        // its way up. The checks below show that the popup flag falls but the pull keeps its
        // speed.
        Control.timePower = 0.1f;
        _host.StepSeconds(0.15f, Step);
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Assert.True(Control.timePower <= 0);
        Assert.False(Control.IsClosePower);
        Assert.Equal(HookScript.PowerSpeed, Hook.speed);
        // The second catch can only be tried once the rope is back in Nghi.
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        _host.StepFrames(2, Step);

        // The next catch comes home at its own speed.
        _host.HookStraightDown();
        Assert.Equal(2.0f, Hook.speed);
    }

    [Fact]
    public void Punch_shows_its_look_breaks_the_stones_in_the_way_and_goes_back_to_the_round_hook_when_it_ends()
    {
        _host.Dispose();
        // Both stones lie straight above the gold, so an ordinary hook would stop at the first of
        // them.
        _host = LevelIn(_dir, 650, At("StoneLarge", 0, 0.5f), At("StoneSmall", 0, -1f), At("GoldSmall", 0, -3f));
        Control.numPunch = 1;
        Press(Kind("Punch"));
        Assert.True(Hook.HookPunch!.ActiveSelf);
        Assert.False(Hook.HookRound!.ActiveSelf);

        _host.HookStraightDown();
        Assert.Empty(_host.Placed("StoneLarge"));
        Assert.Empty(_host.Placed("StoneSmall"));
        // The hook went through both stones and took hold of the nugget behind them.
        Assert.True(_host.Placed("GoldSmall")[0].GetComponent<MouseControl>()!.isMoveFollow);
        // Broken stones pay nothing, and the nugget has not reached home yet.
        Assert.Equal(0, Control.Gold);

        Control.timePunch = 0.01f;
        _host.StepFrames(2, Step);
        Assert.False(Hook.HookPunch.ActiveSelf);
        Assert.True(Hook.HookRound.ActiveSelf);
    }

    [Theory]
    [InlineData(18f)]
    [InlineData(35f)]
    [InlineData(-62f)]
    public void The_laser_line_runs_from_the_hook_along_the_rope_to_the_edge_of_the_view_while_the_laser_runs(float angle)
    {
        Control.numLaze = 1;
        Assert.False(Control.Laze!.ActiveSelf);
        // The aim is set before the press, so the line is drawn for this angle.
        _host.Aim(angle);
        Press(Kind("Laze"));
        _host.StepFrames(1, Step);
        Assert.True(Control.Laze.ActiveSelf);
        var line = Control.Laze.GetComponent<LaserGuide>()!;
        // Unit vector from the rope's pivot to the hook, which is the way a released hook travels.
        // The checks below measure the line against it.
        var along = Vector2.Normalize(Hook.Transform.Position - Rope.Transform.Position);
        // A zero cross product puts the line's start on the rope's own line; the next check does
        // the same for its direction.
        Assert.Equal(0f, Cross(along, line.From - Hook.Transform.Position), 3);
        Assert.Equal(0f, Cross(along, line.To - line.From), 3);
        // Zero cross products also fit a line pointing back up the rope, and the positive dot
        // product rules that out.
        Assert.True(Vector2.Dot(along, line.To - line.From) > 0);
        // The view reaches 8.889 to either side and 5 down, so this is the smaller of the gaps
        // left to the side and to the bottom. It is zero when the line ends on whichever edge it
        // meets first: at 18° that is the bottom, at -62° the side.
        var edge = MathF.Min(8.889f - MathF.Abs(line.To.X), line.To.Y + 5f);
        Assert.Equal(0f, edge, 2);

        // The dots that show lie on the line, between its ends.
        var dots = new List<SpriteRenderer>();
        Control.Laze.GetComponentsInChildren(dots);
        // At least one dot must show, or the loop below would check nothing and still pass.
        Assert.Contains(dots, d => d.Alpha > 0);
        foreach (var dot in dots)
        {
            if (dot.Alpha > 0)
            {
                var p = dot.Transform.Position;
                Assert.Equal(0f, Cross(along, p - line.From), 3);
                Assert.InRange(Vector2.Dot(along, p - line.From), 0f, Vector2.Distance(line.From, line.To));
            }
        }

        Control.timeLaze = 0.01f;
        _host.StepFrames(2, Step);
        Assert.False(Control.Laze.ActiveSelf);
    }

    /// <summary>
    /// The z part of the cross product, zero for parallel vectors. When a has length 1, the size is
    /// the distance of b's tip from the line along a: for (1, 0) and (3, 2) it is 1 × 2 − 0 × 3 =
    /// 2.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData("StoneSmall", 0f, 2.5f)]
    [InlineData("GoldSmall", 30f, 3f)]
    [InlineData("Barrel", -25f, 2f)]
    [InlineData("Bag", 50f, 1.5f)]
    [InlineData("Pig", -10f, 4f)]
    public void The_laser_line_ends_where_the_released_hook_first_touches_and_not_at_what_lies_behind(string first, float angle, float distance)
    {
        _host.Dispose();
        // Both pieces start on the same spot only to exist; they are moved onto the line once its
        // direction is known.
        _host = LevelIn(_dir, 650, At(first, 0, -4f), At("GoldLarge", 0, -4f));
        _host.Aim(angle);
        _host.StepFrames(1, Step);
        var dir = Vector2.Normalize(Hook.Transform.Position - Rope.Transform.Position);
        var front = _host.Placed(first)[0];
        var behind = _host.Placed("GoldLarge")[0];
        // A walker left moving would wander off the line before the hook arrives.
        if (front.GetComponent<MoveTarget>() is { } walker)
        {
            walker.isMove = false;
        }
        // The trigger's centre goes on the line: a walker's trigger is on its body, away from its root.
        var shape = front.GetComponentInChildren<Collider2D>()!;
        var onLine = Hook.Transform.Position + dir * distance;
        // Shifts the root by the gap between the trigger's centre and the wanted point, so the
        // centre lands there wherever it sits on the body.
        front.Transform.Position += onLine - shape.Transform.Position;
        behind.Transform.Position = onLine + dir * 3.2f;
        Control.numLaze = 1;
        Press(Kind("Laze"));
        _host.StepFrames(1, Step);
        var line = Control.Laze!.GetComponent<LaserGuide>()!;
        var end = line.To;

        // The line stops on the rim of the first thing on its way, short of the gold behind it.
        Assert.True(shape.ContainsPoint(end + dir * 0.1f), "the line stops short of the first item");
        // Together with the check above this brackets the rim: 0.1 further on is inside the
        // trigger, 0.15 back is outside it.
        Assert.False(shape.ContainsPoint(end - dir * 0.15f), "the line runs into the first item");

        // A released hook turns for home right there: its claw touches where the line ended.
        _host.Release();
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        // The claw hangs below the hook, so its tip is the drop plus its radius further along the
        // rope.
        var claw = Hook.Transform.Position + dir * (RopeHookTemplate.ClawDrop + RopeHookTemplate.ClawRadius);
        // The hook moves in whole frames and can pass the rim a little before it turns, hence the
        // margin of 0.3.
        Assert.InRange(Vector2.Distance(claw, end), 0f, 0.3f);
        Assert.False(behind.GetComponent<MouseControl>()!.isMoveFollow);
    }

    [Fact]
    public void The_laser_line_passes_things_beside_it_and_reaches_the_edge()
    {
        _host.Aim(0);
        var gold = _host.Placed("GoldLarge")[0];
        // Two circles miss each other when their centres are further apart than the sum of their
        // radii. The sideways offset below is that sum plus 0.15.
        var rim = gold.GetComponent<CircleCollider2D>()!.Radius;
        // Just clear of the claw's sweep straight down.
        gold.Transform.Position = new Vector2(rim + RopeHookTemplate.ClawRadius + 0.15f, -1f);
        Control.numLaze = 1;
        Press(Kind("Laze"));
        _host.StepFrames(1, Step);
        var line = Control.Laze!.GetComponent<LaserGuide>()!;
        Assert.Equal(-5f, line.To.Y, 2);

        _host.Release();
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        Assert.False(gold.GetComponent<MouseControl>()!.isMoveFollow);
    }

    [Fact]
    public void A_bomb_is_thrown_only_at_a_catch_coming_home_and_destroys_it()
    {
        var p = Kind("Bomb");
        Control.numBomb = 3;
        // The first of two presses that must be refused: here the hook is at rest, and further
        // down it is on its way out. The stock of 3 is checked after both.
        Press(p);
        _host.Aim(0);
        _host.Release();
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
        Press(p);
        Assert.Equal(3, Control.numBomb);
        Assert.Null(_host.Find("LuuDan"));

        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        var gold = _host.Placed("GoldLarge")[0];
        Press(p);
        var grenade = _host.Find("LuuDan")!;
        Assert.Equal(2, Control.numBomb);
        Assert.Equal("2", Control.txtNumBomb!.Value);
        Assert.Equal(2, Saved(KeySave.KeyBomb));
        Assert.Equal(PlayerAnimator.BombThrow, PlayerAnimator.Instance!.status);
        var bomb = grenade.GetComponent<Bomb>()!;
        Assert.True(bomb.isMove);
        // The rope was aimed at 0°, so the grenade flies straight down.
        Assert.Equal(-Vector2.UnitY, bomb.vectormove);

        _host.StepTo(() => !gold.IsAlive, 1f);
        Assert.False(grenade.InPlay());
        Assert.True(_host.Log.Contains("Bummmmm"));
        // With the catch gone the hook drops its weight-bound speed and comes home at speedBegin.
        Assert.Equal(Hook.speedBegin, Hook.speed);
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        // Gives a late payment a few frames to show before the gold is checked.
        _host.StepFrames(3, Step);
        Assert.Equal(0, Control.Gold);
    }

    [Fact]
    public void A_bomb_flies_down_the_rope_at_a_slant_toward_the_catch()
    {
        _host.Dispose();
        _host = LevelIn(_dir, 650, At("GoldLarge", -3f, -1.5f));
        Control.numBomb = 1;
        var gold = _host.Placed("GoldLarge")[0];
        // Aims from the rope's pivot at (0, 2.4) to the gold: 3 to the left and 2.4 + 1.5 = 3.9
        // down, about 37.6°. The sign is turned here and turned back in the call, so Aim gets
        // -37.6, which is to the left.
        var angle = -MathF.Atan2(-3f, 3.1f - 0.7f - (-1.5f)) * 180f / MathF.PI;
        _host.Aim(-angle);
        _host.Release();
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        Assert.True(gold.GetComponent<MouseControl>()!.isMoveFollow);
        Press(Kind("Bomb"));
        var bomb = _host.Find("LuuDan")!.GetComponent<Bomb>()!;
        var outward = Vector2.Normalize(Hook.Transform.Position - Rope.Transform.Position);
        Assert.Equal(outward.X, bomb.vectormove.X, 3);
        Assert.Equal(outward.Y, bomb.vectormove.Y, 3);
        // The grenade is also turned to the rope's slant, not just sent along it.
        Assert.Equal(Rope.Transform.LocalRotation, bomb.Transform.Rotation);
        _host.StepTo(() => !gold.IsAlive, 1f);
    }

    [Fact]
    public void An_empty_return_at_the_release_speed_cannot_be_bombed()
    {
        _host.Dispose();
        _host = LevelIn(_dir, 650);
        Control.numBomb = 2;
        _host.HookStraightDown();
        // An empty hook returns at the speed it was released with, and at that speed a bomb press
        // is refused although there are two in stock.
        Assert.Equal(Hook.speedBegin, Hook.speed);
        Press(Kind("Bomb"));
        Assert.Equal(2, Control.numBomb);
        Assert.Null(_host.Find("LuuDan"));
    }

    [Fact]
    public void Two_bombs_need_a_second_of_running_level_time_between_them()
    {
        _host.Dispose();
        _host = LevelIn(_dir, 650, At("GoldHuge", 0, -2.5f));
        Control.numBomb = 2;
        _host.HookStraightDown();
        // Hold the grenades back, so the catch stays on the hook for the second throw.
        Control.LuuDan = null;
        Press(Kind("Bomb"));
        // The throw is counted and paid for even though no grenade could appear.
        Assert.Equal(1, Control.numBomb);
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);

        // Half of the one-second delay has passed, so the second press must be refused.
        _host.StepSeconds(0.5f, Step);
        Press(Kind("Bomb"));
        Assert.Equal(1, Control.numBomb);

        // Paused time does not count.
        Assert.True(_host.PressButton(LevelScene.PauseButtonName));
        _host.StepSeconds(2f, Step);
        Assert.True(_host.PressButton(LevelScene.ResumeButtonName));
        _host.StepFrames(1, Step);
        // About half a second of the delay is left. Had the two paused seconds counted, it would
        // be long over.
        Assert.True(Control.delayTimeLuudan > 0.4f);
        Press(Kind("Bomb"));
        Assert.Equal(1, Control.numBomb);

        _host.StepSeconds(0.5f, Step);
        // The catch must still be on the hook, so that the delay alone decides whether this press
        // works.
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Press(Kind("Bomb"));
        Assert.Equal(0, Control.numBomb);
        Assert.Equal(0, Saved(KeySave.KeyBomb));
    }

    [Fact]
    public void A_grenade_that_meets_nothing_is_removed_once_it_leaves_the_view()
    {
        _host.Dispose();
        _host = LevelIn(_dir, 650, At("Barrel", 0, -1f));
        Control.numBomb = 1;
        Control.numPower = 1;
        Press(Kind("Power"));
        // The barrel sends the hook home empty, but at the power speed, so a bomb may be thrown at nothing.
        _host.HookStraightDown();
        Press(Kind("Bomb"));
        var grenade = _host.Find("LuuDan")!;
        // Brackets the flight: the grenade is still in play after 0.5 s and gone by about 0.9 s,
        // when it has left the view.
        _host.StepSeconds(0.5f, Step);
        Assert.True(grenade.InPlay());
        _host.StepSeconds(0.4f, Step);
        Assert.False(grenade.InPlay());
    }

    [Fact]
    public void The_buttons_look_dimmed_while_a_press_would_do_nothing_and_stay_pressable()
    {
        PowerUpButton Button(string name) => _host.Get<PowerUpButton>(PowerUpBar.ButtonName(Kind(name)));
        // The flags come in the order of the PowerUps list, with the bomb first and the laser
        // last.
        bool[] Usable() => [.. controlGamePlay.PowerUps.Select(p => Button(p.Name).IsUsable)];

        _host.StepFrames(1, Step);
        Assert.Equal([false, false, false, false], Usable());
        Control.numBomb = Control.numPower = Control.numPunch = Control.numLaze = 1;
        _host.StepFrames(1, Step);
        // Stock alone does not make the bomb usable; it also needs a catch coming home.
        Assert.Equal([false, true, true, true], Usable());
        Assert.Equal(Color.White, Button("Power").icon!.Color);
        Assert.Equal(PowerUpButton.Dimmed, Button("Bomb").icon!.Color);

        Press(Kind("Laze"));
        _host.StepFrames(1, Step);
        // The laser's only charge is spent and its timer is running, so another press would do
        // nothing.
        Assert.Equal([false, true, true, false], Usable());

        _host.HookStraightDown();
        _host.StepFrames(1, Step);
        Assert.Equal([true, true, true, false], Usable());
        Press(Kind("Bomb"));
        _host.StepFrames(1, Step);
        // The only bomb has been thrown, so its button dims again even with the other conditions
        // unchanged.
        Assert.Equal([false, true, true, false], Usable());
        foreach (var p in controlGamePlay.PowerUps)
        {
            // Dimming is only a look: the button itself still accepts presses.
            Assert.True(_host.Get<Button>(PowerUpBar.ButtonName(p)).Interactable);
        }
    }

    [Fact]
    public void A_bag_adds_to_the_stock_of_its_kind_in_memory_and_its_counter()
    {
        foreach (var p in controlGamePlay.PowerUps)
        {
            // Each kind gets a new level with an unopened bag, so a stock of 1 cannot be left over
            // from the kind before.
            _host.Dispose();
            _host = LevelIn(_dir, 650, At("Bag", 0, -1f));
            var bag = _host.Placed("Bag")[0].GetComponent<BonuesItem>()!;
            // The kind is set before the hook arrives, so the bag hands out a known power-up.
            bag.type = p.Kind;
            _host.HookStraightDown();
            _host.StepTo(() => !bag.Object.IsAlive);
            Assert.Equal(1, p.Stock(Control));
            Assert.Equal("1", p.Counter(Control)!.Value);
            // Unlike a press, which saves at once, picking up a bag writes nothing to disk.
            Assert.Equal(-1, Saved(p.StoreKey));
            var popup = _host.Find("ItemBonues")!.GetComponent<MoveUIItem>()!;
            // The popup heads for the anchor of the same kind, so the player sees which counter
            // went up.
            Assert.Same(p.Anchor(Control), popup.PosTarget);
        }
    }
}
