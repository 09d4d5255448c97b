/*
 * Holds the fixed list from which AdSimulation.PickCreative draws by random index below All.Count,
 * so entries can be added freely but at least one must remain.
 */
namespace Vornaquel.Networks.Simulation;

/// <summary>The made-up sponsors whose ads the simulated networks serve.</summary>
internal static class AdCreatives
{
    /// <summary>
    /// The last two colours are Primary and Dark. A banner fills its strip with Dark and its button
    /// with Primary, whose brightness decides the label colour: the lantern orange gives 0.299 *
    /// 0.93 + 0.587 * 0.58 + 0.114 * 0.16 = 0.64, above 0.6, so its label is dark.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All = new[]
    {
        new AdCreative(
            "BRIGHTWICK LANTERNS",
            "Light every tunnel",
            "Twice the burn of an ordinary lamp, tested three hundred fathoms down.",
            AdSprites.LogoLantern,
            new Color(0.93f, 0.58f, 0.16f),
            new Color(0.22f, 0.13f, 0.06f)),
        new AdCreative(
            "IRONROOT PICKS",
            "Tempered for hard rock",
            "Hand-forged heads on hickory handles: a lifetime of swings.",
            AdSprites.LogoPick,
            new Color(0.32f, 0.48f, 0.68f),
            new Color(0.08f, 0.12f, 0.2f)),
        new AdCreative(
            "GEMHOLLOW JEWELLERS",
            "Cut, polished, yours",
            "Bring us your rough stones and we set them while you wait.",
            AdSprites.LogoGem,
            new Color(0.18f, 0.6f, 0.66f),
            new Color(0.04f, 0.15f, 0.18f)),
        new AdCreative(
            "RAILRUNNER CARTS",
            "Haul more. Push less.",
            "Sealed bearings and a deeper bed: one trip where it used to take two.",
            AdSprites.LogoCart,
            new Color(0.3f, 0.58f, 0.32f),
            new Color(0.07f, 0.16f, 0.08f)),
    };
}
