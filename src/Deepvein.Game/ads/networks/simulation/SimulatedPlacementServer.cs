/*
 * Answers a PlacementAds client the way an ad network would, with the AdSimulation deciding the
 * outcome and latency of each load and drawing the ads. Start checks the game id and begins a Fill
 * for the interstitial and the rewarded placement. Fill reports ready or an error, and after an
 * error schedules itself again; Show begins a new Fill once its ad has closed. Banners stand apart
 * from that cycle: LoadBanner replaces the single strip held here, and SetBannerVisible sets the
 * visibility that the current strip and later ones use.
 */
using System.Text.RegularExpressions;
using Vornaquel.Networks.Placements;

namespace Vornaquel.Networks.Simulation;

/// <summary>
/// The placement network, simulated in-process: once started it fills its full-screen placements by itself,
/// again after every show, and tries a failed one again a while later; banners load on request.
/// </summary>
internal sealed partial class SimulatedPlacementServer : IPlacementServer
{
    public const string NetworkName = "Cairn Media";
    public const string InvalidGameIdText = "Initialization failed: invalid game id";

    private readonly AdSimulation _simulation;
    private BannerStrip? _banner;
    /// <summary>
    /// Remembered apart from the strip, so a choice made before a banner has loaded still applies
    /// when it goes up.
    /// </summary>
    private bool _bannerVisible;

    public SimulatedPlacementServer(AdSimulation simulation)
    {
        _simulation = simulation;
    }

    public void Start(PlacementAds client, string gameId, bool testMode)
    {
        // A game id the network cannot know fails the start, as the unit network refuses an unknown unit.
        if (!GameIdForm().IsMatch(gameId))
        {
            // No Fill is begun on this path, so a refused start is not retried.
            _simulation.After(0f, () => client.DeliverError(InvalidGameIdText));
            return;
        }
        var config = AdLayer.Config(_simulation.Host);
        Fill(client, config.InterstitialPlacement);
        Fill(client, config.RewardedPlacement);
    }

    public void Show(PlacementAds client, string placementId)
    {
        var line = AdViews.NetworkLine(NetworkName, client.TestMode);
        var creative = _simulation.PickCreative();
        _simulation.After(0f, () => client.DeliverStart(placementId));
        // Only the configured rewarded placement gets a video; any other id is shown as an
        // interstitial.
        if (placementId == AdLayer.Config(_simulation.Host).RewardedPlacement)
        {
            // The reward callback is empty because this network reports the outcome on closing, as
            // Finished or Skipped from the earned flag.
            _simulation.ShowRewarded(creative, line, static () => { }, earned =>
            {
                client.DeliverFinish(placementId, earned ? PlacementResult.Finished : PlacementResult.Skipped);
                Fill(client, placementId);
            });
        }
        else
        {
            // The placement network does not hear of a click on its ads: the sponsor's page simply opens.
            _simulation.ShowInterstitial(creative, line, () =>
            {
                // An interstitial has no skipped outcome, so closing it counts as finished.
                client.DeliverFinish(placementId, PlacementResult.Finished);
                Fill(client, placementId);
            }, static () => { });
        }
    }

    public void LoadBanner(PlacementAds client, string placementId, PlacementLoadOptions options)
    {
        // When PlanLoad returns false the request goes unanswered: neither callback in the options
        // runs.
        if (!_simulation.PlanLoad(NoFill(placementId), out var latency, out var error))
        {
            return;
        }
        _simulation.After(latency, () =>
        {
            if (error is not null)
            {
                options.ErrorCallback?.Invoke(error);
                return;
            }
            client.BannerLoaded(placementId);
            // The old strip stays up until its replacement has loaded, so a failed load leaves it
            // in place.
            _banner?.Dismiss();
            _banner = _simulation.ShowBanner(_simulation.PickCreative(), AdViews.NetworkLine(NetworkName, client.TestMode), _bannerVisible, static () => { });
            options.LoadCallback?.Invoke();
        });
    }

    public void SetBannerVisible(PlacementAds client, bool visible)
    {
        _bannerVisible = visible;
        _banner?.SetVisible(visible);
    }

    /// <summary>
    /// Exactly seven ASCII digits: 1234567 passes and 123456 fails. Unlike $, \z also refuses a
    /// trailing line break.
    /// </summary>
    [GeneratedRegex(@"^[0-9]{7}\z")]
    private static partial Regex GameIdForm();

    private static string NoFill(string placementId) => "No fill for placement '" + placementId + "'";

    private void Fill(PlacementAds client, string placementId)
    {
        // A false result ends the cycle for this placement, since a retry is scheduled only after
        // a delivered error.
        if (!_simulation.PlanLoad(NoFill(placementId), out var latency, out var error))
        {
            return;
        }
        _simulation.After(latency, () =>
        {
            if (error is null)
            {
                client.DeliverReady(placementId);
                return;
            }
            client.DeliverError(error);
            // Each retry plans a new load with its own latency and outcome, and there is no limit
            // on their number.
            _simulation.After(_simulation.Options.RetryDelay, () => Fill(client, placementId));
        });
    }
}
