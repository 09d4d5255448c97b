/// <summary>The pause panel's way out of a level: asked once more, then lost as at the end of the time.</summary>
public sealed class GiveUpTests : IDisposable
{
    /// <summary>
    /// Holds each host made by Level, since one test needs two at once; Dispose releases them all
    /// when the test ends, passed or failed.
    /// </summary>
    private readonly List<HeadlessHost> _hosts = new();

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Starts play on a store with the given run and stock. High score 400, 7 gems and 4 bombs are
    /// fixed, so tests can tell a stored value from one changed in play. The host joins the list
    /// before StartPlay, so it is disposed even if starting throws.
    /// </summary>
    private HeadlessHost Level(int lastTarget, int inARow, int laze, int power, int punch)
    {
        var host = GameHost.Level(seed: s =>
        {
            s.SetInt(KeySave.keyLastTarget, lastTarget);
            s.SetInt(KeySave.keyLevelInARow, inARow);
            s.SetInt(KeySave.keyHighScore, 400);
            s.SetInt(KeySave.keyGem, 7);
            s.SetInt(KeySave.KeyBomb, 4);
            s.SetInt(KeySave.keyLaze, laze);
            s.SetInt(KeySave.keyPower, power);
            s.SetInt(KeySave.keyPunch, punch);
        });
        _hosts.Add(host);
        host.StartPlay();
        return host;
    }

    /// <summary>Pauses, presses give up and confirms; the frame after shows the result.</summary>
    private static PanelResultGame GiveUp(HeadlessHost host)
    {
        Assert.True(host.PressButton(LevelScene.PauseButtonName));
        host.StepSeconds(0.2f);
        Assert.True(host.PressButton(LevelScene.GiveUpButtonName));
        host.StepFrames(1);
        Assert.True(host.PressButton(LevelScene.ConfirmGiveUpButtonName));
        host.StepFrames(2);
        return host.Get<PanelResultGame>("PanelResultGame");
    }

    /// <summary>What the store holds, but the gift clock, which counts the frames each host happened to run.</summary>
    private static List<(string, SettingType, string)> Stored(HeadlessHost host) =>
        host.Settings.Entries().Where(e => e.Key != KeySave.keyTimeGift).ToList();

    /// <summary>
    /// Two hosts get the same seed and the same state in play; one runs out of time, the other
    /// gives up, and their whole stores must match. The rows cover an empty run, a run with stock,
    /// and gold close under the target: 549 with nothing carried, and 2849, which is 549 above a
    /// carried 2300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(120, 6, 2, 1, 0, 3, 1)]
    [InlineData(549, 0, 5, 5, 5, 0, 0)]
    [InlineData(2849, 2, 0, 0, 9, 2300, 4)]
    public void Giving_up_stores_what_a_loss_at_the_end_of_the_time_stores(int gold, int bombs, int laze, int power, int punch, int lastTarget, int inARow)
    {
        var timedOut = Level(lastTarget, inARow, laze, power, punch);
        var gaveUp = Level(lastTarget, inARow, laze, power, punch);
        foreach (var host in new[] { timedOut, gaveUp })
        {
            var c = host.Control();
            // Bombs, power and gems now differ from the seeded 4, power and 7, so the checks below
            // can tell whether the store took the level's values or kept its own.
            c.numBomb = bombs;
            // Found in bags during the level: a loss does not store them.
            c.numPower = power + 2;
            c.Gem = 9;
        }
        // Guards the comparison: with gold at the target the timed host would win, and there would
        // be no loss to compare with.
        Assert.True(gold < timedOut.Control().NewTargetGold);

        var lost = timedOut.EndWith(gold);
        gaveUp.Control().Gold = gold;
        var given = GiveUp(gaveUp);

        Assert.Equal(Stored(timedOut), Stored(gaveUp));
        // Gold falls to 0, the level to 1 and the bombs to 1, whatever the row put into play.
        Assert.Equal((0, 1, 1), (gaveUp.Settings.GetInt(KeySave.keyGold), gaveUp.Settings.GetInt(KeySave.keyLevelPlay), gaveUp.Settings.GetInt(KeySave.KeyBomb)));
        Assert.Equal((lastTarget, inARow, power), (gaveUp.Settings.GetInt(KeySave.keyLastTarget), gaveUp.Settings.GetInt(KeySave.keyLevelInARow), gaveUp.Settings.GetInt(KeySave.keyPower)));
        foreach (var popup in new[] { lost, given })
        {
            Assert.True(popup.groupLose!.ActiveSelf);
            Assert.False(popup.buttonNext!.ActiveSelf);
            Assert.Equal("Gold: " + gold, popup.textGoldLose!.Value);
        }
        // The panel counts as closed both when the lookup finds nothing and when it finds it
        // switched off.
        Assert.False(gaveUp.Find("PanelPausegame")?.ActiveSelf ?? false);
    }

    /// <summary>
    /// Gold is 500 over the target, which would win at the end of the time, yet giving up loses it
    /// and leaves the three levels in a row stored. The high score is still raised from the seeded
    /// 400 to that gold.
    /// </summary>
    [Fact]
    public void Gold_above_the_target_still_loses_when_the_level_is_given_up()
    {
        var host = Level(0, 3, 1, 1, 1);
        var gold = host.Control().NewTargetGold + 500;
        host.Control().Gold = gold;

        var popup = GiveUp(host);

        Assert.True(popup.groupLose!.ActiveSelf);
        Assert.Equal((0, 1, 3), (host.Settings.GetInt(KeySave.keyGold), host.Settings.GetInt(KeySave.keyLevelPlay), host.Settings.GetInt(KeySave.keyLevelInARow)));
        Assert.Equal(gold, host.Settings.GetInt(KeySave.keyHighScore));
    }

    [Fact]
    public void The_question_keeps_the_pause_panel_out_of_reach_and_escape_goes_back_to_it()
    {
        var host = Level(0, 0, 1, 1, 1);
        var control = host.Control();
        Assert.True(host.PressButton(LevelScene.PauseButtonName));
        host.StepSeconds(0.2f);
        Assert.True(host.PressButton(LevelScene.GiveUpButtonName));
        host.StepFrames(1);
        var question = host.Find("PanelGiveUp")!;
        Assert.True(question.ActiveSelf);

        // Resume lies under the question: a press there does not reach it.
        Assert.True(host.PressButton(LevelScene.ResumeButtonName));
        // PressButton returned true although the press did not get to Resume, so the level still
        // being paused is the real evidence.
        host.StepFrames(1);
        Assert.True(control.isPauseGame);
        host.PressKey(Key.Escape);
        host.StepFrames(1);
        Assert.False(question.ActiveSelf);
        Assert.True(control.isPauseGame);
        // Still true, so no result has been shown: Escape closed only the question and the level
        // can go on.
        Assert.True(control.canShowResult);

        // Asked again, Enter gives up.
        Assert.True(host.PressButton(LevelScene.GiveUpButtonName));
        host.StepFrames(1);
        host.PressKey(Key.Enter);
        host.StepFrames(2);
        Assert.False(control.canShowResult);
        Assert.True(host.Get<PanelResultGame>("PanelResultGame").groupLose!.ActiveSelf);
    }
}
