using System.Collections;

/// <summary>
/// The boot screen: fades its loading canvas in, fills the progress bar over the wait, loads the menu after
/// 2.5 seconds of real time and, once its own scene is gone, fades the kept canvas away over the menu.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float FadeInTime = 1f;
    public const float WaitTime = 2.5f;
    public const float FadeOutTime = 0.5f;
    public const string NextScene = "Menu";

    private static readonly Wait MenuWait = Wait.Realtime(WaitTime);

    /// <summary>The loading screen's canvas group, on an object of its own that outlives this scene.</summary>
    public CanvasGroup? rootCanvas;

    /// <summary>The bar that fills over the wait.</summary>
    public Image? progressBar;

    /// <summary>The round head of the bar, kept at the end of its fill.</summary>
    public Transform? progressCap;

    private double _startedAt;

    protected override void Start()
    {
        _startedAt = Time.RealTime;
        if (rootCanvas is not null)
        {
            rootCanvas.Alpha = 0;
            rootCanvas.FadeTo(1, FadeInTime).SetUnscaled();
            rootCanvas.Object.KeepAcrossLoads = true;
        }
        SetProgress(0);
        StartRoutine(LoadMenu());
    }

    protected override void Update() => SetProgress((float)((Time.RealTime - _startedAt) / WaitTime));

    protected override void OnDestroy()
    {
        SetProgress(1);
        if (rootCanvas is not { } group || !group.Object.IsAlive)
        {
            return;
        }
        var canvas = group.Object;
        group.FadeTo(0, FadeOutTime).SetUnscaled().OnComplete(() => canvas.Host.Destroy(canvas));
    }

    private IEnumerator LoadMenu()
    {
        yield return MenuWait;
        Host.Scenes.LoadAsync(NextScene);
    }

    private void SetProgress(float progress)
    {
        if (progressBar is null)
        {
            return;
        }
        progressBar.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (progressCap is not null)
        {
            // The head rides inside the bar, so at either end it stays within the fill's rounded tips.
            var radius = progressBar.Size.Y / 2;
            var travel = progressBar.Size.X - 2 * radius;
            var end = progressBar.Transform.LocalPosition.X - travel / 2 + travel * progressBar.FillAmount;
            progressCap.LocalPosition = new Vector2(end, progressBar.Transform.LocalPosition.Y);
        }
    }
}
