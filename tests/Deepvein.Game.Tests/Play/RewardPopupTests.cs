/// <summary>
/// Checks the two short-lived labels of a level: the reward popup and the high score. The popup is
/// spawned from its template and started by ShowinforItem, which books the reward at once; the
/// animation that follows is only for show and ends with the object removed. The tests step the
/// host in fixed frames and sample scale, position and life on both sides of the expected end.
/// </summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private MoveUIItem Spawn() =>
        _host.Instantiate(CatchableTemplates.RewardPopup, new Vector2(2f, -1f)).GetComponent<MoveUIItem>()!;

    [Fact]
    public void The_popup_adds_its_gold_at_once_swells_shrinks_and_flies_to_its_counter_in_a_second()
    {
        var popup = Spawn();
        var to = _host.Control().PosBomb!;
        popup.ShowinforItem(TypeBonues.BonuesMoney, 75, to);
        Assert.Equal(75, _host.Control().Gold);
        Assert.Equal("+75", popup.txtMoney!.Value);

        _host.StepSeconds(0.3f, PlayFixture.Step);
        // The popup is at double size by 0.3 s without having moved, back to normal by 0.5 s, and
        // flies only in the time that remains.
        Assert.Equal(new Vector2(2, 2), popup.Transform.LocalScale);
        Assert.Equal(new Vector2(2f, -1f), popup.Transform.Position);
        _host.StepSeconds(0.2f, PlayFixture.Step);
        Assert.Equal(Vector2.One, popup.Transform.LocalScale);
        _host.StepSeconds(0.48f, PlayFixture.Step);
        Assert.True(popup.Object.IsAlive);
        _host.StepFrames(2, PlayFixture.Step);
        // The last position can still be read after the object has been removed.
        Assert.Equal(to.Position, popup.Transform.Position);
        Assert.False(popup.Object.IsAlive);
    }

    [Fact]
    public void A_popup_worth_nothing_still_runs_its_whole_second()
    {
        var popup = Spawn();
        popup.ShowinforItem(TypeBonues.BonuesMoney, 0, _host.Control().PosGold);
        // Just short of the full second, so the popup must still be there; three more frames take
        // it past the end.
        _host.StepSeconds(0.96f, PlayFixture.Step);
        Assert.True(popup.Object.IsAlive);
        Assert.Equal("+0", popup.txtMoney!.Value);
        _host.StepFrames(3, PlayFixture.Step);
        Assert.False(popup.Object.IsAlive);
        Assert.Equal(0, _host.Control().Gold);
    }

    [Theory]
    [InlineData(TypeBonues.BonuesMoney, "PanelGold")]
    [InlineData(TypeBonues.BonuesBomb, "PanelBomb")]
    [InlineData(TypeBonues.BonuesPower, "PanelPower")]
    [InlineData(TypeBonues.BonuesBinoculars, "PanelBiloculars")]
    [InlineData(TypeBonues.BonuesTime, "PanelTime")]
    [InlineData(TypeBonues.BonuesPunch, "PanelPunch")]
    [InlineData((TypeBonues)42, "PanelGold")]
    public void Exactly_the_icon_of_the_kind_shows(TypeBonues kind, string icon)
    {
        var popup = Spawn();
        // A kind outside the enum, such as 42, falls back to the gold icon.
        popup.ChoicePanel(kind);
        foreach (var child in popup.Transform.Children)
        {
            // Only the icon panels are compared; other children do not take part in the choice.
            if (child.Object.Name.StartsWith("Panel", StringComparison.Ordinal))
            {
                Assert.Equal(child.Object.Name == icon, child.Object.ActiveSelf);
            }
        }
    }

    [Fact]
    public void The_high_score_label_drifts_left_for_fifteen_seconds_then_goes()
    {
        // Stored before the label is spawned, because the label shows this value from its first
        // frame.
        _host.Settings.SetInt(KeySave.keyHighScore, 1234);
        var label = _host.Instantiate(CatchableTemplates.HighScore, new Vector2(4f, 1f));
        var drifter = label.GetComponent<ShowHighScore>()!;
        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal("1234", label.GetComponent<Text>()!.Value);
        _host.StepSeconds(10f, PlayFixture.Step);
        // The 10.02 s are the ten stepped here plus the first frame above, in which the label
        // already drifts.
        Assert.Equal(4f - drifter.speed * 10.02f, label.Transform.Position.X, 2);
        Assert.Equal(1f, label.Transform.Position.Y, 4);
        Assert.True(label.IsAlive);
        _host.StepSeconds(5.02f, PlayFixture.Step);
        Assert.False(label.IsAlive);
    }
}
