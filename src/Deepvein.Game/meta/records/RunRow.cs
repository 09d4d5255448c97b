using System.Globalization;

/// <summary>One line of the best runs table: the place, the levels won in a row, the gold and when the run ended.</summary>
public sealed class RunRow : Component
{
    public Text? txtPlace;
    public Text? txtLevels;
    public Text? txtGold;
    public Text? txtEnded;

    /// <summary>Shows a run at its place, or hides the line when there is none.</summary>
    public void Show(int place, RunRecord? run)
    {
        Object.SetActive(run is not null);
        if (run is not { } shown)
        {
            return;
        }
        Set(txtPlace, place.ToString(CultureInfo.InvariantCulture) + ".");
        Set(txtLevels, shown.LevelsWon.ToString(CultureInfo.InvariantCulture));
        Set(txtGold, shown.Gold.ToString(CultureInfo.InvariantCulture));
        Set(txtEnded, StoredRecord.Shown(Host.Options.Clock, shown.EndedUtc));
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
