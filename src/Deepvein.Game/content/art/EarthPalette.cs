/// <summary>The colours the level's screens are painted in: soil, wood, parchment and gold.</summary>
internal static class EarthPalette
{
    /// <summary>
    /// BackgroundArt fades the sky from this colour down to SkyBottom, and mixes SkyBottom with 35%
    /// GrassDark for the hills, so a change to either of those two also moves the hills.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#6FA8CF");
    public static readonly Color SkyBottom = Color.FromHex("#D9ECEF");
    public static readonly Color Grass = Color.FromHex("#6E9B3A");
    public static readonly Color GrassDark = Color.FromHex("#4F7429");
    /// <summary>
    /// Topsoil to Soil5 run from light to dark, and BackgroundArt stacks them in that order. It
    /// also paints bumps of each upper colour over the layer below, so neighbours must stay
    /// distinct for the strata to show.
    /// </summary>
    public static readonly Color Topsoil = Color.FromHex("#9A6A3A");
    public static readonly Color Soil1 = Color.FromHex("#86572D");
    public static readonly Color Soil2 = Color.FromHex("#744A26");
    public static readonly Color Soil3 = Color.FromHex("#613D20");
    public static readonly Color Soil4 = Color.FromHex("#4E311B");
    public static readonly Color Soil5 = Color.FromHex("#3D2616");
    /// <summary>
    /// Pebbles blend from this tone to PebbleDark by depth; one halfway down the pebble band gets
    /// an even mix.
    /// </summary>
    public static readonly Color Pebble = Color.FromHex("#A98A66");
    public static readonly Color PebbleDark = Color.FromHex("#5E4630");

    public static readonly Color WoodDark = Color.FromHex("#3B2314");
    public static readonly Color Wood = Color.FromHex("#6B4226");
    public static readonly Color WoodLight = Color.FromHex("#8C5C36");
    public static readonly Color Parchment = Color.FromHex("#F3E3C0");
    public static readonly Color ParchmentDark = Color.FromHex("#D9C294");
    public static readonly Color Ink = Color.FromHex("#3A2A1C");
    public static readonly Color Cream = Color.FromHex("#FFF1CC");

    public static readonly Color Gold = Color.FromHex("#FFCB3D");
    public static readonly Color GoldDeep = Color.FromHex("#C98A12");
    public static readonly Color GoldLight = Color.FromHex("#FFE89A");

    /// <summary>
    /// Go, Stop and Amber each pair a button face with a darker tone for its edge, which
    /// UiArt.Button leaves visible around the face.
    /// </summary>
    public static readonly Color Go = Color.FromHex("#5E9E3A");
    public static readonly Color GoDark = Color.FromHex("#35621E");
    public static readonly Color Stop = Color.FromHex("#B5452F");
    public static readonly Color StopDark = Color.FromHex("#6E2418");

    /// <summary>A warning on dark ground: a light red that reads on soil and on wood.</summary>
    public static readonly Color StopLight = Color.FromHex("#FF9C7E");
    public static readonly Color Amber = Color.FromHex("#D98C2B");
    public static readonly Color AmberDark = Color.FromHex("#8A5214");
    public static readonly Color Steel = Color.FromHex("#8F9AA3");
    public static readonly Color SteelDark = Color.FromHex("#4B545B");
    public static readonly Color Gem = Color.FromHex("#3FC7E0");
    public static readonly Color GemDark = Color.FromHex("#1C7C93");
    /// <summary>
    /// Shared by the guide line's dot, the laser icon and the bomb icon's spark, so a change
    /// recolours them together.
    /// </summary>
    public static readonly Color Laser = Color.FromHex("#FF4A3D");
    public static readonly Color ClockWarning = Color.FromHex("#FF5A43");
}
