using System.Globalization;

/// <summary>Decimal texts of small counts made once, so labels that tick every second allocate nothing.</summary>
internal static class NumberText
{
    private const int Cached = 1000;

    private static readonly string[] Texts = Build();

    public static string Of(int value) =>
        (uint)value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
