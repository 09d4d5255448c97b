/*
 * Runs the desktop program twice, without and with an interstitial preview, and compares single
 * pixels of the two screenshots. The plain picture is the reference that shows how much the ad
 * darkens the scene around its card.
 */
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

[Collection(WindowCollection.Name)]
public sealed class AdOverlayWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void An_interstitial_is_drawn_as_a_card_over_the_dimmed_scene()
    {
        var environment = display.Require();
        using var folder = new TempFolder();
        var plain = folder.File("plain.png");
        var withAd = folder.File("ad.png");
        // Both runs share the data folder, seed and frame count, which leaves the ad as the
        // intended difference between the pictures.
        string[] common = ["--data-dir", folder.File("data"), "--seed", "7", "--frames", "20"];

        var first = DesktopProgram.Run([.. common, "--screenshot", plain], environment);
        var second = DesktopProgram.Run([.. common, "--screenshot", withAd, "--ad-preview", "interstitial"], environment);

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.StandardError}");
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.StandardError}");
        var scene = PngImage.Read(plain);
        var shot = PngImage.Read(withAd);
        // The card's pale body, below its picture and beside its button.
        var card = shot[280, 560];
        Assert.True(card.R > 225 && card.G > 220 && card.B > 200, $"card {card}");
        // Beside the card the scene still shows, darkened by the cover that keeps presses off it.
        var outside = Brightness(shot[100, 400]);
        var before = Brightness(scene[100, 400]);
        // A scene pixel that was almost black could not show any dimming, hence the floor of 20. A
        // brightness of 300 before must fall below 124.
        Assert.True(before > 20 && outside < before * 0.4 + 4, $"scene {before}, under the ad {outside}");
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;
}
