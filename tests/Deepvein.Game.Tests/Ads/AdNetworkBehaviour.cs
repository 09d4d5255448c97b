/// <summary>How the network behind a call site answers, for the ad-fault table.</summary>
public enum AdNetworkBehaviour
{
    /// <summary>Loads fill; a video is watched to the end and earns its reward.</summary>
    Fills,

    /// <summary>Every load fails for want of an ad.</summary>
    NoFill,

    /// <summary>Every load fails with a network error.</summary>
    LoadFails,

    /// <summary>Loads fill, but every show fails.</summary>
    ShowFails,

    /// <summary>Loads are never answered at all.</summary>
    NeverAnswers,

    /// <summary>Loads fill; the player closes the video before the end.</summary>
    ClosedWithoutReward,

    /// <summary>Loads fill; the player taps the ad, leaves the game, comes back and the video ends with its reward.</summary>
    ClickThrough,

    /// <summary>Loads fill; the network reports the reward twice for one video.</summary>
    RewardsTwice,
}
