/// <summary>
/// Every scene the game registers, at rest and in the situations listed below: each active, interactable button
/// lies wholly inside the view, and a press at its centre reaches it (once the panels drawn above it are put away);
/// and no picture drawn above a button covers only part of it, so a panel never leaves the edge of a button and
/// a piece of its caption peeking out from under it.
/// </summary>
public sealed class SceneButtonTests
{
    private const string AtRest = "at rest";

    /// <summary>Long enough for panels to slide or zoom in and settle.</summary>
    private const float Settle = 1.5f;

    /// <summary>Situations past a scene's first moments whose buttons are worth checking too.</summary>
    private static readonly (string Scene, string Situation, Action<HeadlessHost> Reach)[] Situations =
    {
        ("Level1", "paused", h =>
        {
            h.StartPlay();
            Assert.True(h.PressButton(LevelScene.PauseButtonName));
        }),
        ("Level1", "won", h =>
        {
            h.StartPlay();
            h.EndWith(h.Control().NewTargetGold);
        }),
        ("Level1", "lost", h =>
        {
            h.StartPlay();
            h.EndWith(0);
        }),
        ("Menu", "choosing between a new game and the run", h =>
        {
            h.Get<ControlMenu>(MenuScene.ControllerName).LevelPlay = 5;
            Assert.True(h.PressButton(MenuScene.PlayButtonName));
        }),
        ("Menu", "offering to remove ads", h => Assert.True(h.PressButton(MenuScene.NoAdsButtonName))),
        ("GetGifts", "showing a gift", h =>
        {
            Assert.True(h.PressButton(LuckyWheelScene.SpinButtonName));
            var gift = h.Get<RoundGift>(LuckyWheelScene.ControllerName);
            Assert.True(h.StepUntil(() => gift.bgrBlack!.ActiveSelf, gift.timeRound + 1));
        }),
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        using var host = GameHost.Create();
        foreach (var name in host.Scenes.Catalog.Names.Order(StringComparer.Ordinal))
        {
            data.Add(name, AtRest);
        }
        foreach (var (scene, situation, _) in Situations)
        {
            data.Add(scene, situation);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_active_button_lies_in_the_view_and_a_press_at_its_centre_reaches_it(string scene, string situation)
    {
        using var host = GameHost.Create();
        try
        {
            host.Load(scene);
            host.StepSeconds(Settle);
            if (situation != AtRest)
            {
                Situations.Single(s => s.Scene == scene && s.Situation == situation).Reach(host);
                host.StepSeconds(Settle);
            }
            var faults = Faults(host);
            faults.AddRange(PartlyCovered(host));
            Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        }
        finally
        {
            host.Dispose();
        }
    }

    private static List<string> Faults(HeadlessHost host)
    {
        var buttons = new List<Button>();
        host.FindObjectsOfType(buttons);
        buttons.RemoveAll(b => !b.Interactable);
        // A press must only show whom it reached: each button's own handlers are replaced by a note of the click.
        var reached = new List<Button>();
        foreach (var button in buttons)
        {
            var b = button;
            b.RemoveAllListeners();
            b.OnClick += () => reached.Add(b);
        }

        var faults = new List<string>();
        var camera = host.MainCamera;
        var centre = camera?.Transform.Position ?? Vector2.Zero;
        var half = camera?.HalfExtents ?? UiBuilder.ViewSize / 2;
        foreach (var button in buttons)
        {
            var at = button.Transform.Position;
            var scale = button.Transform.LossyScale;
            var extent = new Vector2(MathF.Abs(button.Size.X * scale.X), MathF.Abs(button.Size.Y * scale.Y)) / 2;
            var d = Vector2.Abs(at - centre) + extent;
            if (d.X > half.X + 1e-3f || d.Y > half.Y + 1e-3f)
            {
                faults.Add($"{PathOf(button)} at {at} (size {extent * 2}) reaches outside the view");
            }

            var putAway = PutAwayPanelsAbove(host, button, buttons);
            reached.Clear();
            host.PressAt(at);
            host.StepFrames(1);
            putAway.ForEach(b => b.Enabled = true);
            if (!reached.Contains(button))
            {
                var who = reached.Count == 0 ? "nothing" : string.Join(", ", reached.Select(PathOf));
                faults.Add($"a press at the centre of {PathOf(button)} ({at}) reached {who}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Buttons, pressable or not, that a picture on a layer above theirs (a popup, a panel) covers in part while
    /// no solid picture there hides them wholly.
    /// </summary>
    private static List<string> PartlyCovered(HeadlessHost host)
    {
        var buttons = new List<Button>();
        host.FindObjectsOfType(buttons);
        var sprites = new List<SpriteRenderer>();
        host.FindObjectsOfType(sprites);
        sprites.RemoveAll(s => s.EffectiveAlpha <= 0);
        var faults = new List<string>();
        foreach (var button in buttons)
        {
            var (low, high) = Bounds(button.Transform, button.Size);
            var layer = DrawOrder.LayerOf(button.Object);
            var above = sprites.Where(s => DrawOrder.LayerOf(s.Object) > layer).ToList();
            var hidden = above.Any(s =>
            {
                var (sLow, sHigh) = Bounds(s.Transform, s.Size);
                return s.EffectiveAlpha >= 0.9f && sLow.X <= low.X && sLow.Y <= low.Y && sHigh.X >= high.X && sHigh.Y >= high.Y;
            });
            if (hidden)
            {
                continue;
            }
            foreach (var sprite in above)
            {
                var (sLow, sHigh) = Bounds(sprite.Transform, sprite.Size);
                var overlap = Vector2.Min(high, sHigh) - Vector2.Max(low, sLow);
                var wholly = sLow.X <= low.X && sLow.Y <= low.Y && sHigh.X >= high.X && sHigh.Y >= high.Y;
                // A hair's overlap of touching edges does not count.
                if (overlap.X > 0.02f && overlap.Y > 0.02f && !wholly)
                {
                    faults.Add($"{PathOf(button)} peeks out from under {PathOf(sprite)}");
                }
            }
        }
        return faults;
    }

    private static (Vector2 Low, Vector2 High) Bounds(Transform t, Vector2 size)
    {
        var scale = t.LossyScale;
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2;
        return (t.Position - half, t.Position + half);
    }

    /// <summary>
    /// Turns off the press blockers of other panels that lie above the button and cover its centre, and for one
    /// press the buttons of panels on a layer above that cover it; returns those buttons.
    /// </summary>
    private static List<Button> PutAwayPanelsAbove(HeadlessHost host, Button button, List<Button> buttons)
    {
        var blockers = new List<PressBlocker>();
        host.FindObjectsOfType(blockers);
        var at = button.Transform.Position;
        var order = DrawOrder.Of(button.Object);
        foreach (var blocker in blockers)
        {
            if (blocker.Contains(at) && DrawOrder.Of(blocker.Object) > order)
            {
                blocker.Enabled = false;
            }
        }
        var layer = DrawOrder.LayerOf(button.Object);
        var covering = buttons.Where(b => DrawOrder.LayerOf(b.Object) > layer && b.Contains(at)).ToList();
        covering.ForEach(b => b.Enabled = false);
        return covering;
    }

    private static string PathOf(Component c)
    {
        var path = c.Object.Name;
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.Object.Name + "/" + path;
        }
        return path;
    }
}
