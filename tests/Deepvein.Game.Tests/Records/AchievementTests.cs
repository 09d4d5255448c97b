/*
 * Opens a scene, lets one event happen in it and checks whether the achievement tied to that event
 * is stored and told to the player. A table of occasions feeds one theory: each row holds a
 * function that opens a host on the test's clock and an action that plays the event, while the
 * small helpers above the table build both. Rows open either a fixture level that is already in
 * play or a named scene over seeded settings. Two further tests unlock directly or end a level
 * richly, to check that the first moment is kept and that notices queue.
 */
using static PlayFixture;

/// <summary>Each achievement unlocks on its own event, and its near miss leaves it locked; an unlock is kept and told once.</summary>
public sealed class AchievementTests
{
    /// <summary>How a scene is opened for an achievement, and what the player does there.</summary>
    public sealed record Occasion(string Name, AchievementKind Kind, bool Unlocks, Func<RecordClock, HeadlessHost> Open, Action<HeadlessHost> Happen)
    {
        /// <summary>
        /// The name stands for the row wherever it is printed, in place of the record's generated
        /// text with its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns a function, not a host, so that building the table opens nothing and the theory can
    /// hand in the clock it will move later.
    /// </summary>
    private static Func<RecordClock, HeadlessHost> InLevel(int target, params LevelPlacement[] placements) =>
        clock => LevelIn(GameHost.Create(clock: clock), target, placements);

    private static Func<RecordClock, HeadlessHost> InScene(string scene, Action<SettingsStore>? seed = null) => clock =>
    {
        var host = GameHost.Create(clock: clock);
        // Seeded before the load, so that the scene starts on these values, such as the 5000 gold
        // that pays for a bomb in the shop.
        seed?.Invoke(host.Settings);
        host.Load(scene);
        host.StepSeconds(0.5f);
        return host;
    };

    /// <summary>
    /// At x 0 it hangs straight below the rope, where HookStraightDown meets it.
    /// </summary>
    private static readonly LevelPlacement[] Nugget = [At("GoldLarge", 0, -3.5f)];

    /// <summary>
    /// Ends the level on exactly its target, the least that wins. The count is of wins before this
    /// one, so 4 makes this win the fifth in a row.
    /// </summary>
    private static void Win(HeadlessHost host, int levelsInARowBefore = 0)
    {
        host.Control().levelInARow = levelsInARowBefore;
        host.EndWith(host.Control().NewTargetGold);
    }

    private static void CatchAndWin(HeadlessHost host, float secondsLeft)
    {
        host.HookStraightDown();
        // The clock held where the test wants it while the catch comes home and pays.
        var control = host.Control();
        (control.TimePlay, control.isPauseGame) = (secondsLeft, true);
        // The rope still travels while the pause flag holds the clock, so the catch gets home
        // without using up any of the seconds left.
        host.StepTo(() => host.Rope().typeAction == TypeAction.Nghi);
        host.StepFrames(3, Step);
        // No frame runs between this and ShowNextLevel, so the level is judged on exactly the
        // seconds set above, 10 or 9.9.
        control.isPauseGame = false;
        Assert.True(host.Control().Gold >= host.Control().NewTargetGold);
        host.Control().ShowNextLevel();
        host.StepFrames(1);
    }

    /// <summary>
    /// Gives the player one of each power-up and uses those asked for. The bomb is left to the end
    /// because it is thrown at a catch that is being pulled, while the others need only their key.
    /// </summary>
    private static void UsePowerUps(HeadlessHost host, params Key[] keys)
    {
        var control = host.Control();
        control.numBomb = control.numPower = control.numPunch = control.numLaze = 1;
        foreach (var key in keys.Where(k => k != Key.One))
        {
            host.PressKey(key);
        }
        // One frame delivers all the keys pressed above.
        host.StepFrames(1, Step);
        if (keys.Contains(Key.One))
        {
            host.HookStraightDown();
            host.StepFrames(5, Step);
            host.PressKey(Key.One);
            host.StepFrames(1, Step);
            // Shows that the bomb was really used up; a key press that did nothing would leave the
            // count at 1.
            Assert.Equal(0, control.numBomb);
        }
    }

    /// <summary>
    /// HookStraightDown also returns when the hook turns back empty from the edge, so a row that
    /// needs a catch must place its piece straight below. The last three frames let the piece pay
    /// out after the rope has come to rest.
    /// </summary>
    private static void Catch(HeadlessHost host)
    {
        host.HookStraightDown();
        host.StepTo(() => host.Rope().typeAction == TypeAction.Nghi);
        host.StepFrames(3, Step);
    }

    /// <summary>
    /// Calls the panel directly instead of catching bones: a count of 3 shows 0, 1 and 2, and a
    /// count of 2 leaves the last one dark.
    /// </summary>
    private static void LightBones(HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            DinosaurControl.Instance!.ShowDinosaur(i);
        }
    }

    /// <summary>
    /// Near misses sit just beside the limit: 9.9 s against 10, 4999 gold against 5000, the fourth
    /// win against the fifth. The hoard rows also cross winning with hoarding: 5000 gold against a
    /// target of 9000 loses and unlocks, 4999 against 650 wins and does not.
    /// </summary>
    public static TheoryData<Occasion> Occasions => new()
    {
        new("first win", AchievementKind.FirstWin, true, InLevel(650), h => Win(h)),
        new("a lost level is no win", AchievementKind.FirstWin, false, InLevel(650), h => h.EndWith(649)),
        new("fifth in a row", AchievementKind.FiveInARow, true, InLevel(650), h => Win(h, 4)),
        new("fourth in a row", AchievementKind.FiveInARow, false, InLevel(650), h => Win(h, 3)),
        new("tenth in a row", AchievementKind.TenInARow, true, InLevel(650), h => Win(h, 9)),
        new("twenty-fifth in a row", AchievementKind.TwentyFiveInARow, true, InLevel(650), h => Win(h, 24)),
        new("target met with 10 s left", AchievementKind.TimeToSpare, true, InLevel(100, Nugget), h => CatchAndWin(h, 10f)),
        new("target met with 9.9 s left", AchievementKind.TimeToSpare, false, InLevel(100, Nugget), h => CatchAndWin(h, 9.9f)),
        new("5000 gold at the end, even lost", AchievementKind.GoldHoard, true, InLevel(9000), h => h.EndWith(5000)),
        new("4999 gold at the end", AchievementKind.GoldHoard, false, InLevel(650), h => h.EndWith(4999)),
        new("every bone of the dinosaur", AchievementKind.Dinosaur, true, InLevel(650, At("Bone", 5, -3f)), h => LightBones(h, 3)),
        new("two bones of three", AchievementKind.Dinosaur, false, InLevel(650, At("Bone", 5, -3f)), h => LightBones(h, 2)),
        new("three barrels in a chain", AchievementKind.BarrelChain, true,
            InLevel(650, At("Barrel", 0, -1f), At("Barrel", 1.2f, -1.6f), At("BarrelBig", 2.7f, -1.6f)), h => Catch(h)),
        new("two barrels in a chain", AchievementKind.BarrelChain, false, InLevel(650, At("Barrel", 0, -1f), At("Barrel", 1.2f, -1.6f)), h => Catch(h)),
        new("all four power-ups", AchievementKind.EveryPowerUp, true, InLevel(650, Nugget), h => UsePowerUps(h, Key.One, Key.Two, Key.Three, Key.Four)),
        new("three power-ups of four", AchievementKind.EveryPowerUp, false, InLevel(650, Nugget), h => UsePowerUps(h, Key.One, Key.Two, Key.Three)),
        new("a stone punched", AchievementKind.StoneBreaker, true, InLevel(650, At("StoneLarge", 0, -2f)), h =>
        {
            // The punch has to be running before the hook reaches the stone. The next row pulls up
            // the same stone without it and must leave the achievement locked.
            UsePowerUps(h, Key.Three);
            Catch(h);
        }),
        new("a stone pulled up", AchievementKind.StoneBreaker, false, InLevel(650, At("StoneLarge", 0, -2f)), h => Catch(h)),
        new("a mystery bag", AchievementKind.MysteryBag, true, InLevel(650, At("Bag", 0, -1f)), h => Catch(h)),
        new("a pig", AchievementKind.PigCatcher, true, InLevel(650, At("Pig", 0, -1f, ("turnA", -0.5f), ("turnB", 0.5f))), h => Catch(h)),
        new("a nugget is no pig", AchievementKind.PigCatcher, false, InLevel(650, Nugget), h => Catch(h)),
        new("a spin of the wheel", AchievementKind.LuckySpin, true, InScene(LuckyWheelScene.SceneName),
            h => Assert.True(h.PressButton(LuckyWheelScene.SpinButtonName))),
        new("a bomb bought", AchievementKind.Shopper, true, InScene(ShopScene.SceneName, s => s.SetInt(KeySave.keyGold, 5000)),
            h => Assert.True(h.PressButton(ShopScene.BuyBombButtonName))),
        new("a bomb too dear", AchievementKind.Shopper, false, InScene(ShopScene.SceneName), h => Assert.True(h.PressButton(ShopScene.BuyBombButtonName))),
    };

    [Theory]
    [MemberData(nameof(Occasions))]
    public void An_achievement_unlocks_on_its_event_and_the_player_is_told_in_play(Occasion occasion)
    {
        var clock = new RecordClock();
        using var host = occasion.Open(clock);
        var achievement = Achievements.Of(occasion.Kind);
        Assert.Equal(occasion.Kind, achievement.Kind);
        // Without this, a row that expects an unlock could pass on a state that was there before
        // its event.
        Assert.False(Achievements.IsUnlocked(host.Settings, occasion.Kind));
        // Moves the clock away from the moment the host was opened, so that the stored time can
        // only match if it was taken at the event.
        clock.Now += TimeSpan.FromMinutes(3);

        occasion.Happen(host);
        host.StepFrames(2);

        Assert.Equal(occasion.Unlocks, Achievements.IsUnlocked(host.Settings, occasion.Kind));
        if (occasion.Unlocks)
        {
            Assert.Equal(clock.Now.UtcDateTime, Achievements.UnlockedAt(host.Settings, host.Log, achievement));
        }
        // Looks for this title alone, since one event may tell of more: a win with 5000 gold tells
        // of two achievements.
        Assert.Equal(occasion.Unlocks, NoticeWatch.ToldUntilQuiet(host).Contains(RecordNotice.Prefix + achievement.Title));
    }

    [Fact]
    public void An_unlock_is_kept_with_its_first_moment_and_told_once()
    {
        var clock = new RecordClock();
        using var host = GameHost.Create(clock: clock);
        var heard = new Heard();
        EventManager.AddListener(heard);

        Assert.True(Achievements.Unlock(host, AchievementKind.MysteryBag));
        clock.Now += TimeSpan.FromDays(2);
        // A second unlock returns false, raises no event and leaves the first moment in place,
        // although the clock now reads two days later.
        Assert.False(Achievements.Unlock(host, AchievementKind.MysteryBag));

        Assert.Equal([AchievementKind.MysteryBag], heard.Kinds);
        Assert.Equal(RecordClock.Start.UtcDateTime, Achievements.UnlockedAt(host.Settings, host.Log, Achievements.Of(AchievementKind.MysteryBag)));
        Assert.Equal("2027-01-04T23:10:05Z", host.Settings.GetString(KeySave.AchievementPrefix + "mysteryBag"));
        // EventManager is reached statically and not through the host, so the listener is taken
        // off here and does not outlast the test.
        EventManager.RemoveListener(heard);
    }

    [Fact]
    public void Unlocks_that_come_together_are_told_one_after_another()
    {
        using var host = LevelIn(GameHost.Create(clock: new RecordClock()), 650);
        var notice = host.FindObjectOfType<RecordNotice>()!;
        // 5000 gold against a target of 650 is a hoard and a first win at once, so two notices
        // fall due together.
        host.EndWith(5000);
        Assert.Equal(RecordNotice.Prefix + Achievements.Of(AchievementKind.GoldHoard).Title, notice.Shown);
        // Under the result popup, not over its title.
        Assert.True(notice.notice!.bubble!.Transform.Position.Y < -3.5f);
        // A tenth of a second past the showing time, the first notice has given way to the second;
        // the same step again leaves nothing waiting.
        host.StepSeconds(RecordNoticeBubble.ShowSeconds + 0.1f);
        Assert.Equal(RecordNotice.Prefix + Achievements.Of(AchievementKind.FirstWin).Title, notice.Shown);
        Assert.True(notice.notice!.IsShowing);
        host.StepSeconds(RecordNoticeBubble.ShowSeconds + 0.1f);
        Assert.False(notice.notice.IsShowing);
    }

    private sealed class Heard : EventListener<AchievementUnlockedEvent>
    {
        public List<AchievementKind> Kinds { get; } = [];

        public void OnEvent(AchievementUnlockedEvent newEvent) => Kinds.Add(newEvent.Achievement.Kind);
    }
}
