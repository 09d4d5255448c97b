using Vornaquel;
using Vornaquel.Networks.AdUnits;
using Vornaquel.Networks.Placements;

/// <summary>Every ad call site against every way a network can fail: the flow never blocks, and pays once, only on success.</summary>
public sealed class AdFaultTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Long enough for any show the scripted network answers and the callbacks a frame later.</summary>
    private const float SettleSeconds = 3f;

    public static TheoryData<string, AdNetworkBehaviour> Table()
    {
        var table = new TheoryData<string, AdNetworkBehaviour>();
        foreach (var site in AdCallSites.All)
        {
            foreach (var behaviour in Enum.GetValues<AdNetworkBehaviour>())
            {
                table.Add(site.Name, behaviour);
            }
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void The_flow_goes_on_and_a_reward_is_paid_once_only_on_success(string siteName, AdNetworkBehaviour behaviour)
    {
        var site = AdCallSites.Named(siteName);
        using var host = HostOn(behaviour, out var server, out var network);
        site.Open(host);
        Play(host, network, 1f);
        var before = site.Reward(host);

        Assert.True(site.Press(host), $"{site.Name}: nothing to press");
        Play(host, network, SettleSeconds);
        var paid = site.Reward(host) - before;
        Assert.Equal(network.Pays ? site.Pays : 0, paid);

        // A second press (if its button is still there) pays again only where a second video was watched
        // through, and never twice for one video, whatever the network says.
        _ = site.Press(host);
        Play(host, network, SettleSeconds);
        var videos = site.Repeats ? server.Shows.OfType<UnitRewarded>().Count() : 1;
        var total = network.Pays ? site.Pays * videos : 0;
        Assert.Equal(total, site.Reward(host) - before);
        Assert.True(site.GoOn(host), $"{site.Name} did not go on after {behaviour}");
        Assert.Equal(total, site.Reward(host) - before);
        if (site.Interstitial)
        {
            Assert.Equal(network.Loads ? 1 : 0, server.Shows.OfType<UnitInterstitial>().Count());
        }
    }

    /// <summary>The sites that show an interstitial on the way on, under every network whose loads fill.</summary>
    public static TheoryData<string, AdNetworkBehaviour> InterstitialTable()
    {
        var table = new TheoryData<string, AdNetworkBehaviour>();
        foreach (var site in AdCallSites.All.Where(s => s.Interstitial))
        {
            foreach (var behaviour in Enum.GetValues<AdNetworkBehaviour>())
            {
                if (new ScriptedNetworkAnswers(new ScriptedUnitServer(), behaviour).Loads)
                {
                    table.Add(site.Name, behaviour);
                }
            }
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(InterstitialTable))]
    public void After_an_interstitial_is_shown_or_fails_to_show_the_next_one_is_loaded_20_s_of_play_later(string siteName, AdNetworkBehaviour behaviour)
    {
        var site = AdCallSites.Named(siteName);
        using var host = HostOn(behaviour, out var server, out var network);
        site.Open(host);
        // Past the first automatic load of the start-up, so that only a load the show itself led to can follow.
        Play(host, network, 21f);
        Assert.True(site.Press(host), $"{site.Name}: nothing to press");
        Play(host, network, SettleSeconds);
        Assert.True(site.GoOn(host), $"{site.Name} did not go on after {behaviour}");
        Assert.Single(server.Shows.OfType<UnitInterstitial>());
        var loads = server.InterstitialLoads.Count();

        Play(host, network, 21f);

        Assert.Equal(loads + 1, server.InterstitialLoads.Count());
        // A click-through on this network turns every later load into "already_clicked": no more interstitials.
        var expected = behaviour != AdNetworkBehaviour.ClickThrough;
        Assert.True(expected == AdManager.isInterstitialAdReady(), $"after {behaviour} an interstitial is ready: {!expected}");
    }

    /// <summary>
    /// A game host whose ad networks answer as <paramref name="behaviour"/> says, with its ad manager started as at
    /// launch (before the first screen, so the networks have time to answer).
    /// </summary>
    private static HeadlessHost HostOn(AdNetworkBehaviour behaviour, out ScriptedUnitServer server, out ScriptedNetworkAnswers network)
    {
        var host = GameHost.Create();
        server = new ScriptedUnitServer();
        host.Services.Set(new UnitAdsClient(server));
        host.Services.Set(new PlacementAds(new ScriptedPlacementServer()));
        network = new ScriptedNetworkAnswers(server, behaviour);
        _ = AdManager.instance;
        return host;
    }

    /// <summary>Steps frames, answering the network between them as a real one would, a frame or more later.</summary>
    private static void Play(HeadlessHost host, ScriptedNetworkAnswers network, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime)
        {
            network.Answer();
            host.Frame(FrameTime);
        }
    }
}
