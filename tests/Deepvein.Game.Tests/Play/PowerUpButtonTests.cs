/// <summary>
/// Presses the screen at each power-up's anchor in a running level and checks that the rope stays
/// at TypeAction.Nghi, so that a touch on a button does not also release the hook.
/// </summary>
public sealed class PowerUpButtonTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public PowerUpButtonTests() => _host.StartPlay();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Kinds => ["Bomb", "Power", "Punch", "Laze"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_press_on_a_power_up_button_never_releases_the_hook(string name)
    {
        var control = _host.Control();
        // Only a start value: the loop replaces it with the anchor of the kind whose name matches.
        var at = control.PosBomb!.Position;
        foreach (var p in controlGamePlay.PowerUps)
        {
            if (p.Name == name)
            {
                at = p.Anchor(control)!.Position;
            }
        }
        _host.PressAt(at);
        _host.StepFrames(1);
        Assert.Equal(TypeAction.Nghi, RopeHookScript.Instance!.typeAction);
    }
}
