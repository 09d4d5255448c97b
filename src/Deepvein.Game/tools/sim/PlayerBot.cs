/// <summary>
/// A player who judges like the greedy bot but presses as a person does: each shot goes off within a reaction
/// error of the moment meant, drawn anew for every shot (an early error presses before that moment comes, a
/// late one after it has gone). Knowing its hand, it means the moment of the coming swing whose shots within
/// the error around it pay best on average: a wide piece, a near one, a slow end of the swing. It uses its power-ups where they pay: the bomb on a slow,
/// cheap catch, the power on a heavy, valuable one, the punch on a stony field and the laser on a crowded one
/// (its guide line halves the error while it shows). In the shop it buys only what the gold above the next
/// level's target clearly covers, and gem items at a fair price. Told to, it skips a level as soon as the
/// pause panel offers it.
/// </summary>
public sealed class PlayerBot : SimulationBot
{
    /// <summary>The reaction error unless told: a press lands up to this many seconds either side of the moment meant.</summary>
    public const float DefaultReaction = 0.12f;

    /// <summary>The largest reaction error taken: a whole swing's worth of slack.</summary>
    public const float MaxReaction = 3f;

    private const float FramesPerSecond = 60f;

    /// <summary>A catch worth less than this is cheap: a stone, a pig, a bone.</summary>
    private const int CheapCatch = 50;

    /// <summary>A catch worth this much or more is valuable: a large or huge nugget, a diamond.</summary>
    private const int ValuableCatch = 250;

    /// <summary>A power-up on a catch must save at least this many seconds of pulling.</summary>
    private const float WorthSaving = 0.8f;

    /// <summary>Seconds of level time below which the timed power-ups are kept for another level.</summary>
    private const float KeepForLater = 15f;

    /// <summary>A field with this many stones, a quarter of its pieces or more, is stony.</summary>
    private const int StonyField = 3;

    /// <summary>A field with this many pieces is crowded.</summary>
    private const int CrowdedField = 12;

    /// <summary>Seconds of extra time a visit buys at most, and the most five seconds are worth in gold.</summary>
    private const float ShopTimeWanted = 10f;

    private const int FairTimePrice = 250;

    private const int BombsWanted = 2;

    /// <summary>Gem prices in the cheaper half of what the shop asks.</summary>
    private const int FairPowerPrice = 14;

    private const int FairPunchPrice = 8;

    private const int FairLaserPrice = 7;

    private readonly SwingReckoning _reckoning = new();
    private readonly List<MouseControl> _targets = new();
    private readonly List<BonuesItem> _bags = new();
    private readonly GameRandom _random;
    private readonly float _reaction;

    /// <summary>The reaction error in frames, either side: how far the aim allows for.</summary>
    private readonly int _spread;

    /// <summary>True from the first frame the hook rests until it is released: a shot is being aimed.</summary>
    private bool _aiming;

    /// <summary>The error of the shot being aimed, in frames: below zero early, above it late.</summary>
    private int _error;

    /// <summary>For a late shot: the frame it goes off, once its best moment has come; -1 before that.</summary>
    private long _pressAt = -1;

    /// <summary>The best moment the shot aims at, as a frame number.</summary>
    private long _meant;

    private bool _skipping;

    public PlayerBot(int seed, float reaction = DefaultReaction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(reaction);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(reaction, MaxReaction);
        _random = new GameRandom(seed);
        _reaction = reaction;
        _spread = (int)MathF.Round(reaction * FramesPerSecond);
    }

    /// <summary>False keeps every power-up in stock: the bot then only aims and presses.</summary>
    public bool UsesPowerUps { get; init; } = true;

    /// <summary>Skips the level from the pause panel whenever it offers to (the gold is above the target).</summary>
    public bool SkipsWhenAhead { get; init; }

    /// <summary>When set, every release is added to it: the best moment meant, and the frame it went off.</summary>
    internal List<(long Meant, long Pressed)>? Releases { get; init; }

    protected override void Play(Host host, controlGamePlay control)
    {
        if (control.daycau is not { } rope || control.luoicau is null)
        {
            return;
        }
        if (rope.typeAction != TypeAction.Nghi)
        {
            _aiming = false;
            _pressAt = -1;
            if (UsesPowerUps && rope.typeAction == TypeAction.KeoCau)
            {
                HelpThePull(host, control);
            }
            return;
        }
        if (SkipsWhenAhead && !_skipping && control.Gold > control.NewTargetGold)
        {
            PressButton(host, LevelScene.PauseButtonName);
            return;
        }
        var frame = host.Time.FrameCount;
        if (!_aiming)
        {
            _aiming = true;
            _pressAt = -1;
            var seconds = _reaction > 0 ? _random.Range(-_reaction, _reaction) : 0f;
            _error = (int)MathF.Round(seconds * FramesPerSecond);
        }
        if (_pressAt >= 0)
        {
            if (frame >= _pressAt)
            {
                Release(host, frame);
            }
            return;
        }
        if (!_reckoning.Collect(host, control))
        {
            return;
        }
        if (UsesPowerUps && StartAPowerUp(host, control))
        {
            return;
        }
        // A player who knows the press may land a little either side aims where the shots around pay best.
        var guided = control.timeLaze > 0;
        var best = _reckoning.BestStep(control, guided ? _spread / 2 : _spread);
        if (best < 0)
        {
            return;
        }
        var error = guided ? _error / 2 : _error;
        if (error <= 0)
        {
            // Early (or on time): the press goes off once the best moment is no further off than the error.
            if (best <= -error)
            {
                _meant = frame + best;
                Release(host, frame);
            }
        }
        else if (best == 0)
        {
            // Late: the best moment is now, and the press follows it.
            _meant = frame;
            _pressAt = frame + error;
        }
    }

    protected override void WhilePaused(Host host, controlGamePlay control)
    {
        if (!SkipsWhenAhead || control.PauseGame is not { } board || board.Transform.Position != Vector2.Zero)
        {
            return;
        }
        if (_skipping)
        {
            return;
        }
        // One try a level: a panel that offers no skip is left, and the level played out.
        _skipping = true;
        PressButton(host, control.PauNextLevel is { ActiveInHierarchy: true } ? LevelScene.SkipButtonName : LevelScene.ResumeButtonName);
    }

    /// <summary>
    /// Buys with gold only what the gold above the next level's target covers twice over: extra time at a
    /// price under what its seconds pay, then a bomb or two; and with gems, one of each gem item at a fair price.
    /// </summary>
    protected internal override string? ChooseInShop(Host host, controlShop shop)
    {
        var surplus = shop.Gold - ShippedLevels.NextTarget(host.Settings, shop.LevelPlay);
        if (shop.numTime < ShopTimeWanted && shop.PriceTime <= FairTimePrice && 2 * shop.PriceTime <= surplus)
        {
            return ShopScene.BuyTimeButtonName;
        }
        if (shop.numBomb < BombsWanted && 2 * shop.PriceBomb <= surplus)
        {
            return ShopScene.BuyBombButtonName;
        }
        if (shop.numPower < 1 && shop.Pricepower <= shop.Gem && shop.Pricepower <= FairPowerPrice)
        {
            return ShopScene.BuyPowerButtonName;
        }
        if (shop.numPunch < 1 && shop.PricePunch <= shop.Gem && shop.PricePunch <= FairPunchPrice)
        {
            return ShopScene.BuyPunchButtonName;
        }
        if (shop.numLaser < 1 && shop.PriceLaze <= shop.Gem && shop.PriceLaze <= FairLaserPrice)
        {
            return ShopScene.BuyLaserButtonName;
        }
        return null;
    }

    private void Release(Host host, long frame)
    {
        Releases?.Add((_meant, frame));
        _pressAt = -1;
        Throw(host);
    }

    /// <summary>Before a shot: the punch on a stony field, the laser on a crowded one, while time is left to use them.</summary>
    private bool StartAPowerUp(Host host, controlGamePlay control)
    {
        if (control.TimePlay < KeepForLater)
        {
            return false;
        }
        var stones = _reckoning.Stones;
        if (control.numPunch > 0 && control.timePunch <= 0 && stones >= StonyField && 4 * stones >= _reckoning.Pieces)
        {
            return Use(host, control, TypeBonues.BonuesPunch);
        }
        if (control.numLaze > 0 && control.timeLaze <= 0 && _reckoning.Pieces >= CrowdedField)
        {
            return Use(host, control, TypeBonues.BonuesBinoculars);
        }
        return false;
    }

    /// <summary>On a catch coming home: the bomb when it is cheap and slow, the power when it is valuable and slow.</summary>
    private void HelpThePull(Host host, controlGamePlay control)
    {
        var hook = control.luoicau!;
        var wantBomb = control.CanThrowBomb;
        var wantPower = control.numPower > 0 && control.timePower <= 0;
        if ((!wantBomb && !wantPower) || hook.speed <= 0 || !Riding(host, out var worth))
        {
            return;
        }
        var home = Vector2.Distance(hook.Transform.Position, control.daycau!.Transform.Position);
        var pulling = home / hook.speed;
        if (wantBomb && worth < CheapCatch && pulling - home / hook.speedBegin >= WorthSaving)
        {
            Use(host, control, TypeBonues.BonuesBomb);
        }
        else if (wantPower && worth >= ValuableCatch && pulling - home / HookScript.PowerSpeed >= WorthSaving)
        {
            Use(host, control, TypeBonues.BonuesPower);
        }
    }

    /// <summary>What the catch on the hook pays in gold; false when nothing rides it.</summary>
    private bool Riding(Host host, out int worth)
    {
        _targets.Clear();
        host.FindObjectsOfType(_targets);
        foreach (var t in _targets)
        {
            if (t.isMoveFollow)
            {
                worth = t.typeTarget == TypeTarget.Bone ? 0 : t.Bonuesmoney;
                return true;
            }
        }
        _bags.Clear();
        host.FindObjectsOfType(_bags);
        foreach (var b in _bags)
        {
            if (b.isMoveFollow)
            {
                // A bag may hold anything: never thrown away, never hurried.
                worth = CheapCatch;
                return true;
            }
        }
        worth = 0;
        return false;
    }

    private static bool Use(Host host, controlGamePlay control, TypeBonues kind)
    {
        if (controlGamePlay.PowerUpOf(kind) is not { } powerUp || !powerUp.CanUse(control))
        {
            return false;
        }
        host.Input.Press(powerUp.Action);
        return true;
    }

    private static void PressButton(Host host, string name)
    {
        if (host.Find(name)?.GetComponent<Button>() is { } button)
        {
            host.Input.PressAt(button.Transform.Position);
        }
    }
}
