using System.Globalization;

namespace Vornaquel.Networks.Simulation;

/// <summary>The countdown texts of the ad overlays, made once so that a running countdown builds no strings.</summary>
internal static class CountdownLabels
{
    private const int Max = 99;
    private static readonly string[] Seconds = Make(n => n.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] RewardIn = Make(n => "Reward in " + n.ToString(CultureInfo.InvariantCulture));

    public static string Of(int seconds) => Seconds[Math.Clamp(seconds, 0, Max)];

    public static string RewardAfter(int seconds) => RewardIn[Math.Clamp(seconds, 0, Max)];

    private static string[] Make(Func<int, string> text)
    {
        var labels = new string[Max + 1];
        for (var i = 0; i <= Max; i++)
        {
            labels[i] = text(i);
        }
        return labels;
    }
}
