/// <summary>Answers every load and show of a scripted ad-unit network the way one <see cref="AdNetworkBehaviour"/> says.</summary>
internal sealed class ScriptedNetworkAnswers(ScriptedUnitServer server, AdNetworkBehaviour behaviour)
{
    private int _loadsAnswered;
    private int _showsAnswered;

    public AdNetworkBehaviour Behaviour => behaviour;

    /// <summary>True when a video under this behaviour earns its reward.</summary>
    public bool Pays => behaviour is AdNetworkBehaviour.Fills or AdNetworkBehaviour.ClickThrough or AdNetworkBehaviour.RewardsTwice;

    /// <summary>True when loads under this behaviour fill, so an ad can be shown.</summary>
    public bool Loads => behaviour is not (AdNetworkBehaviour.NoFill or AdNetworkBehaviour.LoadFails or AdNetworkBehaviour.NeverAnswers);

    /// <summary>Answers what the game asked since the last call.</summary>
    public void Answer()
    {
        for (; _loadsAnswered < server.Loads.Count; _loadsAnswered++)
        {
            var ad = server.Loads[_loadsAnswered];
            switch (behaviour)
            {
                case AdNetworkBehaviour.NeverAnswers:
                    break;
                case AdNetworkBehaviour.NoFill:
                    ad.DeliverLoadFailed("No fill");
                    break;
                case AdNetworkBehaviour.LoadFails:
                    ad.DeliverLoadFailed("Network error");
                    break;
                default:
                    ad.DeliverLoaded();
                    break;
            }
        }
        for (; _showsAnswered < server.Shows.Count; _showsAnswered++)
        {
            var ad = server.Shows[_showsAnswered];
            switch (behaviour)
            {
                case AdNetworkBehaviour.ShowFails:
                    ad.DeliverShowFailed("Show failed");
                    break;
                case AdNetworkBehaviour.ClosedWithoutReward:
                    ad.DeliverClosed();
                    break;
                case AdNetworkBehaviour.ClickThrough:
                    ad.DeliverLeftApplication();
                    ad.DeliverRewardEarned();
                    ad.DeliverClosed();
                    break;
                case AdNetworkBehaviour.RewardsTwice:
                    ad.DeliverRewardEarned();
                    ad.DeliverRewardEarned();
                    ad.DeliverClosed();
                    break;
                default:
                    ad.DeliverRewardEarned();
                    ad.DeliverClosed();
                    break;
            }
        }
    }
}
