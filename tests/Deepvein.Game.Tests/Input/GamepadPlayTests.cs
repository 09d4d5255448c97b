/*
 * Drives the game with pad buttons and checks play, pausing and the focus on buttons. Pad sends a
 * press and steps the host, and WalkTo chains such presses to reach a named button. One test lets
 * a bot play a level and goes on through the shop; others follow the focus from screen to screen.
 * The last one has Open bring up each listed screen and then searches its buttons by d-pad,
 * comparing what it reaches with what Tab reaches.
 */
using Vornaquel;

namespace Deepvein.Game.Tests.Input;

/// <summary>The game on a game pad alone: its buttons go through the same input table and router as the keys.</summary>
public sealed class GamepadPlayTests
{
    private static readonly PadButton[] Moves = [PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight];

    /// <summary>
    /// The press takes effect in the frame stepped here. The settle time is for presses that start
    /// a slide or a scene change, which must be over before the next check.
    /// </summary>
    private static void Pad(HeadlessHost host, PadButton button, float settle = 0f)
    {
        host.PressPad(button);
        host.StepFrames(1);
        if (settle > 0)
        {
            host.StepSeconds(settle);
        }
    }

    [Fact]
    public void A_pad_plays_a_level_from_its_start_panel_through_the_result_and_the_shop_to_the_next_level()
    {
        // Two bombs, so that dropping one leaves a count of 1 that differs both from the start and
        // from none.
        using var host = GameHost.Level(1, s => s.SetInt(KeySave.KeyBomb, 2));
        host.StepSeconds(0.6f);
        var control = host.Control();
        var bomb = host.Find(PowerUpBar.ButtonName(controlGamePlay.PowerUps[0]))!.FindChild("KeyBadge")!.FindChild("Key")!.GetComponent<Text>()!;
        // Before any pad press the badge names the keyboard key; after play on the pad it must
        // read "LB".
        Assert.Equal("1", bomb.Value);

        // A presses the start panel's default button, then throws the hook; the left bumper drops a bomb.
        var bot = new GreedyBot { OnPad = true };
        var usedBomb = false;
        // Runs until the result is due. The bound of 60 * 120 frames keeps a stuck level from
        // hanging the test.
        for (var frame = 0; control.canShowResult && frame < 60 * 120; frame++)
        {
            bot.Step(host, control);
            // The bomb is dropped once, during play, while the hook is in the KeoCau state. The
            // press is made before the frame is stepped, so it shares that frame with whatever the
            // bot pressed.
            if (!usedBomb && !control.isPauseGame && control.daycau!.typeAction == TypeAction.KeoCau && control.numBomb == 2)
            {
                host.PressPad(PadButton.LeftBumper);
                usedBomb = true;
            }
            host.StepFrames(1);
        }
        Assert.False(control.canShowResult);
        Assert.True(control.Gold >= control.NewTargetGold, $"{control.Gold} of {control.NewTargetGold}");
        Assert.Equal(1, control.numBomb);
        Assert.Equal("LB", bomb.Value);
        Assert.Equal(InputDevice.Pad, host.Input.LastUsed);

        // The result popup's Next is its default: A, once it has come up.
        host.StepSeconds(2f);
        Pad(host, PadButton.A, settle: 1.5f);
        Assert.Equal(ShopScene.SceneName, host.Scenes.Current);

        // In the shop the d-pad walks from Continue to the bomb's buy button; A buys one there, and back on Continue
        // A goes on.
        var shop = host.FindObjectOfType<controlShop>()!;
        // Remembered before buying, because what the level paid out varies with the bot's play and
        // only the difference can be checked.
        var gold = shop.Gold;
        Assert.Equal(ShopScene.ContinueButtonName, host.Input.Focused?.Name);
        WalkTo(host, ShopScene.BuyBombButtonName);
        Pad(host, PadButton.A, settle: 0.5f);
        Assert.Equal(gold - shop.PriceBomb, shop.Gold);
        // One bomb was left from the level and one has been bought.
        Assert.Equal(2, shop.numBomb);
        WalkTo(host, ShopScene.ContinueButtonName);
        Pad(host, PadButton.A, settle: 1.5f);
        Assert.True(LevelScenes.TryParse(host.Scenes.Current, out _), host.Scenes.Current);
        Assert.True(host.Find(LevelScene.StartButtonName)!.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_pad_in_hand_the_focus_shows_on_each_screens_default_button_but_not_in_play()
    {
        using var host = GameHost.Create();
        host.Load(MenuScene.Name);
        host.StepSeconds(1f);
        // A key press with no menu meaning leaves the keyboard in hand, and then no button may
        // show the focus.
        host.PressKey(Key.G);
        host.StepFrames(1);
        Assert.Null(host.Input.Focused);

        // X gives nothing, but the pad is in hand now.
        Pad(host, PadButton.X);
        Assert.Equal(MenuScene.PlayButtonName, host.Input.Focused?.Name);
        Assert.True(RingShows(host.Input.Focused!));
        Pad(host, PadButton.A);
        Assert.True(host.StepUntil(() => host.Input.Focused?.Name == LevelScene.StartButtonName, 3f));
        Assert.True(RingShows(host.Input.Focused!));

        Pad(host, PadButton.A);
        var control = host.Control();
        Assert.True(host.StepUntil(() => !control.isPauseGame, 1f));
        host.StepSeconds(0.5f);
        // In play A throws the hook, so no button may hold the focus.
        Assert.Null(host.Input.Focused);
        Pad(host, PadButton.Start, settle: 0.5f);
        Assert.Equal(LevelScene.ResumeButtonName, host.Input.Focused?.Name);
        Pad(host, PadButton.B, settle: 0.5f);
        Assert.Null(host.Input.Focused);

        host.EndWith(control.NewTargetGold);
        Assert.True(host.StepUntil(() => host.Input.Focused?.Name == ResultPopupTemplate.NextButtonName, 3f));
        // The point lies far outside the view, so it hits no button and only puts the pointer in
        // hand, which must take the focus away.
        host.PressAt(new Vector2(-30, 0));
        host.StepFrames(1);
        Assert.Null(host.Input.Focused);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_B_backs_out_of_the_give_up_question_then_out_of_the_pause()
    {
        using var host = GameHost.Level();
        host.StartPlay();
        var control = host.Control();
        Pad(host, PadButton.Start, settle: 0.5f);
        Assert.True(control.isPauseGame);
        Pad(host, PadButton.Start, settle: 0.5f);
        Assert.False(control.isPauseGame);

        Pad(host, PadButton.Start, settle: 0.5f);
        WalkTo(host, LevelScene.GiveUpButtonName);
        Pad(host, PadButton.A, settle: 0.5f);
        Assert.True(host.Find(LevelScene.CancelGiveUpButtonName)!.ActiveInHierarchy);
        // Start must do nothing while the question is open: it neither answers it nor resumes the
        // level behind it.
        Pad(host, PadButton.Start, settle: 0.5f);
        Assert.True(host.Find(LevelScene.CancelGiveUpButtonName)!.ActiveInHierarchy);
        Pad(host, PadButton.B, settle: 0.5f);
        Assert.Null(host.Find(LevelScene.CancelGiveUpButtonName));
        // The first B closes only the question, so the level is still paused; the second one
        // resumes it.
        Assert.True(control.isPauseGame);
        Pad(host, PadButton.B, settle: 0.5f);
        Assert.False(control.isPauseGame);
        // The result is still to come, so backing out did not give the level up.
        Assert.True(control.canShowResult);
    }

    /// <summary>Moves the focus by d-pad, the way the named button lies from it, until it is there.</summary>
    private static void WalkTo(HeadlessHost host, string name)
    {
        // With no focus yet, the first d-pad press only brings it up, so there is a button to
        // measure from.
        if (host.Input.Focused is null)
        {
            Pad(host, PadButton.DPadDown);
        }
        var target = host.Find(name)!.Transform.Position;
        for (var step = 0; host.Input.Focused?.Name != name; step++)
        {
            // The cap turns a focus that circles without arriving into a failure that names both
            // buttons.
            Assert.True(step < 12, $"the d-pad does not reach {name} from {host.Input.Focused?.Name}");
            var d = target - host.Input.Focused!.Transform.Position;
            // Moves along the longer axis, with a tie going to the vertical. A target 3 right and
            // 1 down is approached with a press to the right, and the distance is measured anew
            // after each press.
            Pad(host, MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft
                : d.Y > 0 ? PadButton.DPadUp : PadButton.DPadDown);
        }
    }

    /// <summary>Each screen with buttons, opened as a player would (on the pad where the pad opens it).</summary>
    public static TheoryData<string> Screens => new()
    {
        "menu", "quit question", "remove-ads popup", "start panel", "level pause", "give-up question", "result popup",
        "shop", "rewarded video", "skip question", "interstitial ad", "lucky wheel", "lucky wheel prize", "cash shop", "best runs", "achievements",
        "new game or resume", "options", "options keys", "options over the pause",
    };

    /// <summary>
    /// Brings the named screen up and hands over the host, which the caller must dispose. Names
    /// without a case of their own fall to the default, where an unmatched one opens the cash shop,
    /// so a new entry in Screens needs a branch here. Whether a screen is opened with Pad or
    /// PressButton matters to the caller, which expects a focus at once only if the pad was used
    /// last.
    /// </summary>
    private static HeadlessHost Open(string screen)
    {
        HeadlessHost host;
        switch (screen)
        {
            case "menu" or "quit question" or "remove-ads popup" or "new game or resume":
                host = GameHost.Create();
                if (screen == "new game or resume")
                {
                    // A stored run in progress makes the menu's Play ask whether to start anew or
                    // resume, instead of opening a level.
                    host.Settings.SetInt(KeySave.keyLevelPlay, 4);
                    host.Settings.SetInt(KeySave.keyLevelInARow, 3);
                }
                host.Load(MenuScene.Name);
                host.StepSeconds(1f);
                if (screen == "quit question")
                {
                    Pad(host, PadButton.B, settle: 0.5f);
                    Assert.True(host.Find(MenuScene.StayButtonName)!.ActiveInHierarchy);
                }
                else if (screen == "new game or resume")
                {
                    Pad(host, PadButton.A, settle: 1f);
                    Assert.True(host.Find(MenuScene.NewGameButtonName)!.ActiveInHierarchy);
                }
                else if (screen == "remove-ads popup")
                {
                    Assert.True(host.PressButton(MenuScene.NoAdsButtonName));
                    host.StepSeconds(0.5f);
                }
                return host;
            case "options" or "options keys":
                host = GameHost.Create();
                host.Load(MenuScene.Name);
                host.StepSeconds(1f);
                Assert.True(host.PressButton(MenuScene.OptionsButtonName));
                host.StepFrames(2);
                if (screen == "options keys")
                {
                    Assert.True(host.PressButton(OptionsBoard.KeysButtonName));
                    host.StepFrames(2);
                }
                return host;
            case "options over the pause":
                host = GameHost.Level();
                host.StartPlay();
                Pad(host, PadButton.Start, settle: 0.5f);
                Assert.True(host.PressButton(LevelScene.OptionsButtonName));
                host.StepFrames(2);
                return host;
            case "start panel":
                host = GameHost.Level();
                host.StepSeconds(0.6f);
                return host;
            case "level pause" or "give-up question":
                host = GameHost.Level();
                host.StartPlay();
                Pad(host, PadButton.Start, settle: 0.5f);
                Assert.True(host.Control().isPauseGame);
                if (screen == "give-up question")
                {
                    Assert.True(host.PressButton(LevelScene.GiveUpButtonName));
                    host.StepSeconds(0.5f);
                }
                return host;
            case "interstitial ad":
                host = AdRig.Simulated();
                // An interstitial is requested, awaited and only then shown; the rewarded case
                // below only has to wait until one is ready.
                AdManager.loadInterstitialAd();
                Assert.True(host.StepUntil(AdManager.isInterstitialAdReady, 1f));
                AdManager.showInterstitialAd(null);
                host.StepSeconds(2.5f);
                return host;
            case "rewarded video" or "skip question":
                host = AdRig.Simulated();
                Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
                AdManager.showRewardedVideo(_ => { });
                host.StepSeconds(1f);
                if (screen == "skip question")
                {
                    // B on a running video asks before skipping it, which brings up the question.
                    Pad(host, PadButton.B, settle: 0.3f);
                    Assert.True(host.Find("SkipQuestion")!.ActiveSelf);
                }
                return host;
            case "lucky wheel prize":
                host = GameHost.Create();
                host.Load(LuckyWheelScene.SceneName);
                host.StepSeconds(1f);
                Pad(host, PadButton.A);
                // A starts the spin, whose length varies, so the wait is for the prize's close
                // button and not for a fixed time.
                Assert.True(host.StepUntil(() => host.Find(LuckyWheelScene.CloseButtonName)?.ActiveInHierarchy == true, 20f));
                host.StepSeconds(1f);
                return host;
            case "result popup":
                host = GameHost.Level();
                host.StartPlay();
                host.EndWith(host.Control().NewTargetGold);
                host.StepSeconds(2f);
                return host;
            default:
                host = GameHost.Create();
                host.Load(screen switch
                {
                    "shop" => ShopScene.SceneName,
                    "lucky wheel" => LuckyWheelScene.SceneName,
                    "best runs" => BestRunsScene.Name,
                    "achievements" => AchievementsScene.Name,
                    _ => CashShopScene.Name,
                });
                host.StepSeconds(1f);
                return host;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_every_screen_the_d_pad_shows_the_focus_and_reaches_every_button_tab_reaches(string screen)
    {
        using var host = Open(screen);
        // Opened on the pad, the screen shows the focus at once; else the first d-pad press shows it.
        if (host.Input.LastUsed == InputDevice.Pad)
        {
            Assert.True(host.Input.Focused is { } shown && RingShows(shown), $"{screen}: no focus in sight");
        }
        else
        {
            Assert.Null(host.Input.Focused);
        }
        // Shows the focus if there was none and may move it if there was. Either way, the button
        // it ends on is the start of both searches.
        Pad(host, PadButton.DPadDown);
        var first = host.Input.Focused;
        Assert.NotNull(first);
        Assert.True(RingShows(first), $"{first.Name} has the focus but shows no ring");

        // Tab walks every button a press could reach, in reading order, round to where it began.
        var all = new List<Button> { first };
        // Relies on Tab going round in a ring that includes the first button; the walk ends when
        // it comes back there.
        for (var next = Tab(host); next != first; next = Tab(host))
        {
            all.Add(next!);
        }

        // From each of them, where each d-pad direction leads, with the focus ring showing there.
        var reached = new HashSet<Button> { first };
        // A breadth-first search: each button newly reached is queued, and all four directions are
        // tried from it.
        var frontier = new Queue<Button>([first]);
        while (frontier.TryDequeue(out var from))
        {
            foreach (var move in Moves)
            {
                // The previous move may have carried the focus away, so Tab brings it back to the
                // button under test before each direction.
                while (host.Input.Focused != from)
                {
                    Tab(host);
                }
                Pad(host, move);
                var to = host.Input.Focused!;
                Assert.True(RingShows(to), $"{to.Name} has the focus but shows no ring");
                // Add is true only the first time a button is met, so none is queued twice and the
                // search ends even though moves lead back and forth.
                if (reached.Add(to))
                {
                    frontier.Enqueue(to);
                }
            }
        }
        // Compares names instead of a count, so a failure lists the buttons the d-pad cannot get
        // to.
        Assert.Empty(all.Except(reached).Select(b => b.Name));
    }

    /// <summary>Whether the button's focus ring (the game's and the ads' both go by that name) is drawn.</summary>
    private static bool RingShows(Button button) =>
        button.Object.FindChild("FocusRing")?.GetComponent<SpriteRenderer>() is { Enabled: true, Object.ActiveInHierarchy: true };

    /// <summary>
    /// Presses Tab, steps the frame that handles it and returns the button then in focus, or null
    /// if there is none.
    /// </summary>
    private static Button? Tab(HeadlessHost host)
    {
        host.PressKey(Key.Tab);
        host.StepFrames(1);
        return host.Input.Focused;
    }
}
