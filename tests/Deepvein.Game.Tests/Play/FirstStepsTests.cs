/// <summary>The start panel's first steps, for a player who has not yet thrown the hook three times.</summary>
public sealed class FirstStepsTests
{
    /// <summary>
    /// The steps need both conditions: fewer than three throws and no level won in a row. Two
    /// throws still show them and three hide them, while one level in a row hides them even with no
    /// throw at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(250, 0, false)]
    [InlineData(0, 1, false)]
    public void The_first_level_of_a_run_shows_them_until_the_third_throw_of_a_life(int throws, int inARow, bool shown)
    {
        using var host = GameHost.Level(seed: s =>
        {
            s.SetInt(KeySave.keyHookThrows, throws);
            s.SetInt(KeySave.keyLevelInARow, inARow);
        });
        host.StepSeconds(0.6f);

        // Looked up with inactive objects included, because in the hidden cases the object is
        // still in the scene but switched off.
        var steps = host.Find("FirstSteps", includeInactive: true)!;
        Assert.Equal(shown, steps.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_pad_button_the_first_steps_name_the_pads_buttons_and_after_a_key_the_keys_again()
    {
        using var host = GameHost.Level();
        host.StepSeconds(0.6f);
        // A local function rather than a stored array, so each call reads the labels again after
        // the latest press.
        string[] Shown() => new[] { "Throw", "PowerUps" }.Select(n => host.Get<Text>(n).Value).ToArray();

        host.PressPad(PadButton.DPadDown);
        host.StepFrames(1);
        Assert.Equal([LevelScene.FirstStepsThrowOnPad, LevelScene.FirstStepsPowerUpsOnPad], Shown());
        host.PressKey(Key.Tab);
        host.StepFrames(1);
        Assert.Equal([LevelScene.FirstStepsThrow, LevelScene.FirstStepsPowerUps], Shown());
    }

    [Fact]
    public void Three_throws_on_a_fresh_store_are_counted_and_the_next_run_starts_without_them()
    {
        // Both hosts use this one directory, so the second can know of the throws only through
        // what the first wrote to disk. The first host's block therefore has to end before the
        // second is created.
        var dir = Directory.CreateTempSubdirectory("deepvein-steps-").FullName;
        try
        {
            using (var host = GameHost.Level(dataDir: dir))
            {
                host.StepSeconds(0.6f);
                Assert.True(host.Find("FirstSteps")!.ActiveInHierarchy);
                Assert.Equal(
                    [LevelScene.FirstStepsThrow, LevelScene.FirstStepsPowerUps],
                    new[] { "Throw", "PowerUps" }.Select(n => host.Get<Text>(n).Value));
                host.StartPlay();
                var rope = host.Control().daycau!;
                for (var i = 1; i <= 3; i++)
                {
                    host.PressKey(Key.Space);
                    host.StepFrames(1);
                    Assert.Equal(TypeAction.ThaCau, rope.typeAction);
                    Assert.Equal(i, host.Settings.GetInt(KeySave.keyHookThrows));
                    // A press while the hook is out is no throw.
                    host.PressKey(Key.Space);
                    host.StepFrames(1);
                    Assert.Equal(i, host.Settings.GetInt(KeySave.keyHookThrows));
                    // Waits for the rope to come back to rest, since a press while the hook is out
                    // is not counted and the next pass would then miss its number.
                    Assert.True(host.StepUntil(() => rope.typeAction == TypeAction.Nghi, 20f));
                }
            }
            // Disposed when the try block ends, which is before the finally block deletes the
            // directory it works in.
            using var next = GameHost.Level(dataDir: dir);
            next.StepSeconds(0.6f);
            Assert.False(next.Find("FirstSteps", includeInactive: true)!.ActiveInHierarchy);
            Assert.Equal(3, next.Settings.GetInt(KeySave.keyHookThrows));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
