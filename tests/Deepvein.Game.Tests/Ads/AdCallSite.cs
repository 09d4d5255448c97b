/// <summary>
/// One place where the game asks the ad layer for something the player chose: how to get there, how to press
/// it, what it pays and how the flow goes on afterwards. <see cref="AdCallSites"/> lists them for the fault table.
/// </summary>
/// <param name="Name">The table's name for the site.</param>
/// <param name="Open">Brings a host with the game (and the scripted networks already in its services) to the moment before the press.</param>
/// <param name="Press">What the player does to ask for the ad; says whether the press found its button (a button may be gone the second time).</param>
/// <param name="Reward">Reads what the site pays into (gems, stock...), so a payment shows as a difference.</param>
/// <param name="Pays">What one successful ad adds to <paramref name="Reward"/>; 0 for a site that only shows an interstitial.</param>
/// <param name="GoOn">Takes the flow's next step after the ad and says whether it went on.</param>
/// <param name="Repeats">The button stays after a finished video, so every video watched there pays once more.</param>
/// <param name="Interstitial">The site shows an interstitial on the way on: one that loaded is shown exactly once.</param>
internal sealed record AdCallSite(
    string Name,
    Action<HeadlessHost> Open,
    Func<HeadlessHost, bool> Press,
    Func<HeadlessHost, int> Reward,
    int Pays,
    Func<HeadlessHost, bool> GoOn,
    bool Repeats = false,
    bool Interstitial = false)
{
    public override string ToString() => Name;
}
