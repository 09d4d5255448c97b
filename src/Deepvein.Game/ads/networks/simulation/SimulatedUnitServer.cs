/*
 * Serves ad objects that each carry their own unit id and state, with the AdSimulation supplying
 * load outcomes, delays and overlays. Load answers through the ad's Deliver methods and puts a
 * loaded banner up by itself, while interstitials and rewarded ads wait for Show, which asks
 * BeginShow for permission first. The dictionaries tie each ad to its overlay from the time it
 * goes up until it is closed, replaced or released, so that SetBannerVisible and Release can find
 * it.
 */
using System.Text.RegularExpressions;
using Vornaquel.Networks.AdUnits;

namespace Vornaquel.Networks.Simulation;

/// <summary>The ad-unit network, simulated in-process: fills loads after a latency and shows ads as overlays.</summary>
internal sealed partial class SimulatedUnitServer : IUnitAdServer
{
    public const string NetworkName = "Tessera Ads";
    public const string NoFillText = "No fill: no ad matched the request";
    public const string InvalidUnitText = "Invalid ad unit id";
    public const string NotReadyText = "The ad has not loaded yet";

    private readonly AdSimulation _simulation;
    private readonly Dictionary<UnitAd, InterstitialOverlay> _interstitials = new();
    private readonly Dictionary<UnitAd, RewardedOverlay> _rewarded = new();
    private readonly Dictionary<UnitBanner, BannerStrip> _banners = new();

    public SimulatedUnitServer(AdSimulation simulation)
    {
        _simulation = simulation;
    }

    public void Initialize(Action onComplete) => _simulation.After(0.2f, onComplete);

    public void Load(UnitAd ad)
    {
        // As a real network would, it refuses a unit it cannot know, so a mistyped id in the settings shows up as
        // failed loads (and the manager's fallback) rather than as ads that only the simulation would serve.
        if (!UnitIdForm().IsMatch(ad.AdUnitId))
        {
            _simulation.After(0f, () => ad.DeliverLoadFailed(InvalidUnitText));
            return;
        }
        // On false the ad hears nothing, neither loaded nor failed.
        if (!_simulation.PlanLoad(NoFillText, out var latency, out var error))
        {
            return;
        }
        _simulation.After(latency, () =>
        {
            if (error is not null)
            {
                ad.DeliverLoadFailed(error);
                return;
            }
            ad.DeliverLoaded();
            // The state is read after DeliverLoaded, so a banner that is no longer in the Loaded
            // state by then gets no strip.
            if (ad is UnitBanner banner && ad.State == UnitAdState.Loaded)
            {
                PutUp(banner);
            }
        });
    }

    public void Show(UnitAd ad)
    {
        // Banners match neither case, so Show does nothing for them; their strip goes up when the
        // load completes.
        switch (ad)
        {
            case UnitInterstitial interstitial:
                if (interstitial.BeginShow())
                {
                    var creative = _simulation.PickCreative();
                    _interstitials[ad] = _simulation.ShowInterstitial(
                        creative,
                        Line(ad),
                        () =>
                        {
                            // Forgotten before the ad is told, so a handler that shows or releases
                            // the ad at once does not meet the closed overlay's entry.
                            _interstitials.Remove(ad);
                            ad.DeliverClosed();
                        },
                        ad.DeliverLeftApplication);
                }
                else
                {
                    // A refused interstitial is only logged, whereas a refused rewarded ad gets
                    // DeliverShowFailed.
                    _simulation.Host.Log.Info("ads: " + NetworkName + ": an interstitial that has not loaded cannot be shown");
                }
                break;
            case UnitRewarded rewarded:
                if (rewarded.BeginShow())
                {
                    // The reward is delivered when it is earned, ahead of the close, so the flag
                    // passed on closing is ignored.
                    _rewarded[ad] = _simulation.ShowRewarded(
                        _simulation.PickCreative(),
                        Line(ad),
                        ad.DeliverRewardEarned,
                        _ =>
                        {
                            _rewarded.Remove(ad);
                            ad.DeliverClosed();
                        });
                }
                else
                {
                    _simulation.After(0f, () => ad.DeliverShowFailed(NotReadyText));
                }
                break;
        }
    }

    public void SetBannerVisible(UnitBanner banner, bool visible)
    {
        // Without a strip there is nothing to change yet; PutUp reads the banner's own Visible
        // when one goes up.
        if (_banners.TryGetValue(banner, out var strip))
        {
            strip.SetVisible(visible);
        }
    }

    /// <summary>
    /// Takes down whatever the ad has on screen, and does nothing if that is nothing. Dismissing
    /// the video instead of closing it means the ad gets no DeliverClosed.
    /// </summary>
    public void Release(UnitAd ad)
    {
        if (_interstitials.Remove(ad, out var card))
        {
            card.Dismiss();
        }
        if (_rewarded.Remove(ad, out var video))
        {
            video.Dismiss();
        }
        if (ad is UnitBanner banner && _banners.Remove(banner, out var strip))
        {
            strip.Dismiss();
        }
    }

    /// <summary>
    /// The form is pub-, sixteen digits, a slash and ten digits, with nothing after them, not even
    /// a line break.
    /// </summary>
    [GeneratedRegex(@"^pub-[0-9]{16}/[0-9]{10}\z")]
    private static partial Regex UnitIdForm();

    /// <summary>
    /// The pattern is false for a null Request as well as for an empty device list, so only a
    /// request naming test devices is marked as a test.
    /// </summary>
    private static string Line(UnitAd ad) => AdViews.NetworkLine(NetworkName, ad.Request is { TestDevices.Count: > 0 });

    private void PutUp(UnitBanner banner)
    {
        // A banner that loads again replaces its strip; without this the old one would stay on
        // screen with no entry left to dismiss it by.
        if (_banners.Remove(banner, out var old))
        {
            old.Dismiss();
        }
        _banners[banner] = _simulation.ShowBanner(_simulation.PickCreative(), Line(banner), banner.Visible, banner.DeliverLeftApplication);
    }
}
