namespace Deepvein.Engine;

/// <summary>
/// A screen's black overlay and the rules of leaving it, kept once for every screen controller. The open fade
/// takes the overlay from opaque to clear; the close fade from clear to opaque, then loads the next scene. A new
/// fade replaces the one still running, and starts from the colour it is given (what the player is then shown),
/// so two never write the overlay at once. Leaving is taken once: a second leave is ignored, presses are
/// swallowed from then on by the press blocker under the controller, and a scene the game does not have is
/// refused with one log line before anything changes, so the screen stays as usable as it was.
/// </summary>
public sealed class ScreenFade
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly Ease _ease;
    private readonly SceneLoadMode _load;
    private readonly float _time;
    private Sequence? _running;

    /// <param name="owner">The screen's controller: its object links the fades and holds the press blocker.</param>
    /// <param name="name">What the log calls the screen ("the menu").</param>
    /// <param name="load">How the scene left for is loaded.</param>
    /// <param name="ease">The easing of every fade of this screen (a screen that leaves without a fade has none).</param>
    /// <param name="time">Seconds of the open and of the close fade.</param>
    public ScreenFade(Component owner, string name, SceneLoadMode load, Ease ease = Ease.Linear, float time = 0f)
    {
        _owner = owner;
        _name = name;
        _ease = ease;
        _load = load;
        _time = time;
    }

    /// <summary>True once a leave was taken; the screen takes no second one.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The scene being left for, once known.</summary>
    public string? Destination { get; private set; }

    /// <summary>A fade of the overlay's alpha from what it shows now, with this screen's easing.</summary>
    public Tween Alpha(SpriteRenderer overlay, float alpha, float time) => overlay.FadeTo(alpha, time).SetEase(_ease);

    /// <summary>Shows the overlay in <paramref name="shown"/> and fades it away; null without an overlay.</summary>
    public Sequence? Open(SpriteRenderer? overlay, Color shown)
    {
        if (overlay is null)
        {
            return null;
        }
        overlay.Color = shown;
        return Fade(overlay, 0);
    }

    /// <summary>
    /// Leaves for a scene through the close fade: the overlay takes <paramref name="clear"/> and darkens, and the
    /// scene loads when it is black (at once, without an overlay). Null when the leave is refused or ignored, or
    /// no fade was needed.
    /// </summary>
    public Sequence? Close(SpriteRenderer? overlay, Color clear, string scene)
    {
        if (!BeginLeaving(scene))
        {
            return null;
        }
        if (overlay is null)
        {
            Load(scene);
            return null;
        }
        overlay.Color = clear;
        var fade = Fade(overlay, 1);
        fade.OnComplete(() => Load(scene));
        return fade;
    }

    /// <summary>Leaves for a scene without a fade; false when the leave is refused or ignored.</summary>
    public bool Go(string scene)
    {
        if (!BeginLeaving(scene))
        {
            return false;
        }
        Load(scene);
        return true;
    }

    /// <summary>
    /// Takes the leave: false (and nothing changes) when one was taken already or the scene is unknown; else the
    /// screen swallows presses from now on. A null scene is one the caller decides and loads later itself.
    /// </summary>
    public bool BeginLeaving(string? scene)
    {
        if (IsLeaving)
        {
            return false;
        }
        var host = _owner.Host;
        if (scene is not null && !host.Scenes.Catalog.Contains(scene))
        {
            host.Log.Warn($"{_name} has no scene \"{scene}\" to open; it stays");
            return false;
        }
        IsLeaving = true;
        Destination = scene;
        if (_owner.Object.GetComponentInChildren<PressBlocker>(includeInactive: true) is { } blocker)
        {
            blocker.Enabled = true;
        }
        return true;
    }

    private Sequence Fade(SpriteRenderer overlay, float alpha)
    {
        _running?.Kill();
        _running = _owner.Host.Tweens.Sequence(_owner.Object).Append(Alpha(overlay, alpha, _time));
        return _running;
    }

    private void Load(string scene)
    {
        if (!_owner.Object.IsAlive)
        {
            return;
        }
        if (_load == SceneLoadMode.Async)
        {
            _owner.Host.Scenes.LoadAsync(scene);
        }
        else
        {
            _owner.Host.Scenes.Load(scene);
        }
    }
}
