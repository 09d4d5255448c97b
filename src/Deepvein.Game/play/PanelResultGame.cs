using System.Globalization;
using Vornaquel;

/// <summary>The popup at the end of a level: the gold, a gem for a win, a video for four more, and the way on.</summary>
public sealed class PanelResultGame : Component
{
    private const float ZoomTime = 0.3f;
    private const int WinGems = 1;
    private const int VideoGems = 4;
    public const string NoAdsMessage = "No more ads, try again later";
    public const string TimeUpTitle = "Time's up!";
    public const string GaveUpTitle = "You gave up";

    public SceneObject? groupWin;
    public SceneObject? groupLose;
    public Text? textGoldWin;
    public Text? textGoldLose;
    public Transform? panel;
    public Text? textGemBonus;
    public SceneObject? gemBonusFx;
    public Button? buttonX5;
    public SceneObject? buttonNext;

    /// <summary>Shown beside the x5 button for a moment when it is pressed with no video ready.</summary>
    public TimedMessage? textNoAds;

    /// <summary>After a loss: "Time's up!", or that the player gave up.</summary>
    public Text? textLoseTitle;

    /// <summary>After a loss: that the run is over, and how many levels it won.</summary>
    public Text? textRunOver;

    /// <summary>After a loss, among what is kept: the high score.</summary>
    public Text? textHighScoreKept;

    public void showStateWin(int gold)
    {
        showPopup();
        groupWin?.SetActive(true);
        groupLose?.SetActive(false);
        SetText(textGoldWin, gold);
        buttonNext?.SetActive(true);
        AddGems(WinGems);
    }

    public void showStateLose(int gold)
    {
        showPopup();
        groupWin?.SetActive(false);
        groupLose?.SetActive(true);
        SetText(textGoldLose, gold);
        buttonNext?.SetActive(false);
        if (!ControllerAlive(out var control))
        {
            return;
        }
        if (textLoseTitle is not null)
        {
            textLoseTitle.Value = control.GaveUp ? GaveUpTitle : TimeUpTitle;
        }
        if (textRunOver is not null)
        {
            var won = control.levelInARow;
            textRunOver.Value = won switch
            {
                0 => "The run is over, with no level won.",
                1 => "The run is over after 1 level won.",
                _ => string.Create(CultureInfo.InvariantCulture, $"The run is over after {won} levels won."),
            };
        }
        if (textHighScoreKept is not null)
        {
            var best = Math.Max(control.HighScore, gold);
            textHighScoreKept.Value = "the high score, " + best.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void onClickButtonHome()
    {
        if (ControllerAlive(out var control))
        {
            control.BackHome();
        }
    }

    public void onClickButtonNext()
    {
        if (ControllerAlive(out var control))
        {
            control.NextLevel();
        }
    }

    /// <summary>Offers a rewarded video for four more gems; the button works once per popup, whatever happens.</summary>
    public void onClickButtonX5()
    {
        // The video is offered once per popup, so the button is spent (and fades) as soon as it is used.
        if (buttonX5 is not null)
        {
            buttonX5.Interactable = false;
        }
        if (!AdManager.isRewardedAdReady())
        {
            Host.Log.Info(NoAdsMessage);
            textNoAds?.Show();
            return;
        }
        AdManager.showRewardedVideo(OnVideoFinished);
    }

    private void OnVideoFinished(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }
        if (textGemBonus is not null)
        {
            textGemBonus.Value = "+5";
        }
        gemBonusFx?.SetActive(true);
        AddGems(VideoGems);
    }

    private void showPopup()
    {
        Object.SetActive(true);
        if (panel is not null)
        {
            panel.LocalScale = Vector2.Zero;
            panel.ScaleTo(1f, ZoomTime).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Adds gems to the level's count and stores it; the next save commits it.</summary>
    private static void AddGems(int gems)
    {
        if (!ControllerAlive(out var control))
        {
            return;
        }
        control.Gem = StoredCount.Add(control.Gem, gems);
        control.Host.Settings.SetInt(KeySave.keyGem, control.Gem);
        GemUpdatedEvent.Trigger();
    }

    private static bool ControllerAlive(out controlGamePlay control)
    {
        control = controlGamePlay.Instance!;
        return control is not null && control.Object.IsAlive;
    }

    private static void SetText(Text? label, int gold)
    {
        if (label is not null)
        {
            label.Value = "Gold: " + gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
