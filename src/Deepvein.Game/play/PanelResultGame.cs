using System.Globalization;
using Vornaquel;

/// <summary>The popup at the end of a level: the gold, a gem for a win, a video for four more, and the way on.</summary>
public sealed class PanelResultGame : Component
{
    private const float ZoomTime = 0.3f;
    private const int WinGems = 1;
    private const int VideoGems = 4;
    public const string NoAdsMessage = "No more ads, try again later";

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
