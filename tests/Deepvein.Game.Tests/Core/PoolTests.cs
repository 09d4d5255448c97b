/*
 * Tests object pools at two levels. PoolTests sets up a PoolSpawn with hand-made pools in an empty
 * host and follows objects through Spawn and DeSpawn; LevelPoolTests plays a real level and
 * watches its popups and effects being used again. In both, a pool lists what it has made in
 * SpawnedObjects and tells free objects from used ones by whether they are active. The component
 * extensions reach the same pools through PoolSpawn.Instance.
 */
using static PlayFixture;

public sealed class PoolTests : IDisposable
{
    private static readonly Template Coin = Template.Of("Coin", root => root.AddComponent<SpriteRenderer>());
    private static readonly Template Other = Template.Of("Other", _ => { });

    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns before any frame has run, so a pool with a preload is still empty at this point.
    /// </summary>
    private PoolSpawn Pools(params MPool[] pools)
    {
        PoolSpawn? spawn = null;
        _host.Build(() => spawn = _host.CreateObject("PoolSpawn").AddComponent<PoolSpawn>(p => p.pools = [.. pools]));
        return spawn!;
    }

    private static MPool Pool(PoolType type, Template template) => new() { type = type, objectTemplate = template };

    [Fact]
    public void A_pool_makes_objects_only_when_none_is_free_and_hands_a_given_back_one_out_again_as_it_was_left()
    {
        var pool = Pool(PoolType.PoinBinoculars, Coin);
        var pools = Pools(pool);
        var first = pools.Spawn(PoolType.PoinBinoculars);
        var second = pools.Spawn(PoolType.PoinBinoculars);
        Assert.NotSame(first, second);
        Assert.Equal([first, second], pool.SpawnedObjects);
        Assert.Equal(Vector2.Zero, second.Transform.Position);

        // The object is moved and scaled before it is given back, to show that the pool resets
        // neither; a caller that needs a fresh place or size must set it.
        second.Transform.Position = new Vector2(3, 1);
        second.Transform.LocalScale = new Vector2(2, 2);
        pools.DeSpawn(PoolType.PoinBinoculars, second);
        Assert.False(second.ActiveSelf);
        // Asking for the free object does not take it: the Spawn below still hands out the same
        // one.
        Assert.Same(second, pool.getFreeObject());

        var again = pools.Spawn(PoolType.PoinBinoculars);
        Assert.Same(second, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal((new Vector2(3, 1), new Vector2(2, 2)), (again.Transform.Position, again.Transform.LocalScale));
        Assert.Equal(2, pool.SpawnedObjects.Count);
        // Both objects are in use again, so there is no free one to name.
        Assert.Null(pool.getFreeObject());
    }

    [Fact]
    public void The_extension_places_the_object_and_gives_a_component_s_own_object_back()
    {
        var pools = Pools(Pool(PoolType.PoinBinoculars, Coin));
        var caller = _host.CreateObject("Caller").AddComponent<SpriteRenderer>();
        var coin = caller.Spawn(PoolType.PoinBinoculars, new Vector2(-2, 4));
        Assert.Equal(new Vector2(-2, 4), coin.Transform.Position);
        // Called on a component of the coin, so the object given back is the one that component
        // sits on.
        coin.GetComponent<SpriteRenderer>()!.DeSpawn(PoolType.PoinBinoculars);
        Assert.False(coin.ActiveSelf);
        Assert.Same(coin, caller.Spawn(PoolType.PoinBinoculars, new Vector2(1, 1)));
        Assert.Equal(new Vector2(1, 1), coin.Transform.Position);
        Assert.Same(pools, PoolSpawn.Instance);
    }

    [Fact]
    public void Of_two_pools_of_one_kind_only_the_first_is_used()
    {
        var first = Pool(PoolType.PoinBinoculars, Coin);
        var second = Pool(PoolType.PoinBinoculars, Other);
        var pools = Pools(first, second);
        // Nothing is given back between the two calls, so the first pool has none free at the
        // second. It makes another coin, and the second pool is still not asked.
        Assert.Equal("Coin", pools.Spawn(PoolType.PoinBinoculars).Name);
        Assert.Equal("Coin", pools.Spawn(PoolType.PoinBinoculars).Name);
        Assert.Equal(2, first.SpawnedObjects.Count);
        Assert.Empty(second.SpawnedObjects);
    }

    [Fact]
    public void Giving_back_an_object_the_pool_never_made_only_switches_it_off()
    {
        var pool = Pool(PoolType.PoinBinoculars, Coin);
        var pools = Pools(pool);
        var stranger = _host.CreateObject("Stranger");
        pools.DeSpawn(PoolType.PoinBinoculars, stranger);
        Assert.False(stranger.ActiveSelf);
        Assert.True(stranger.IsAlive);
        // The stranger is not taken into the pool, so the next Spawn makes a new object although
        // an inactive one is at hand.
        Assert.Empty(pool.SpawnedObjects);
        Assert.NotSame(stranger, pools.Spawn(PoolType.PoinBinoculars));
    }

    [Fact]
    public void A_kind_without_a_pool_raises_pool_not_exist_and_spawns_or_switches_off_nothing()
    {
        // There is a spawner with a pool of another kind, so the errors come from the missing kind
        // and not from a missing spawner.
        var pools = Pools(Pool(PoolType.RewardPopup, Coin));
        var caller = _host.CreateObject("Caller").AddComponent<SpriteRenderer>();
        var count = _host.Objects.Count;
        Assert.Equal("Pool not exist!", Assert.Throws<InvalidOperationException>(() => pools.Spawn(PoolType.Grenade)).Message);
        Assert.Equal("Pool not exist!", Assert.Throws<InvalidOperationException>(() => caller.Spawn(PoolType.Grenade, Vector2.One)).Message);
        Assert.Equal("Pool not exist!", Assert.Throws<InvalidOperationException>(() => pools.DeSpawn(PoolType.Grenade, caller.Object)).Message);
        Assert.Equal("Pool not exist!", Assert.Throws<InvalidOperationException>(() => caller.DeSpawn(PoolType.Grenade)).Message);
        Assert.Equal(count, _host.Objects.Count);
        // DeSpawn must raise its error before it switches anything off.
        Assert.True(caller.Object.ActiveSelf);
    }

    [Fact]
    public void Without_pools_in_the_scene_every_kind_raises_pool_not_exist()
    {
        var caller = _host.CreateObject("Caller").AddComponent<SpriteRenderer>();
        Assert.Null(PoolSpawn.Instance);
        // With no spawner at all the caller gets the same kind of error as for a missing pool, not
        // a null reference.
        Assert.Equal(PoolSpawn.NoPoolMessage, Assert.Throws<InvalidOperationException>(() => caller.Spawn(PoolType.PoinBinoculars, Vector2.Zero)).Message);
    }

    [Fact]
    public void A_pooled_object_destroyed_from_outside_is_not_handed_out_again()
    {
        var pool = Pool(PoolType.PoinBinoculars, Coin);
        var pools = Pools(pool);
        var coin = pools.Spawn(PoolType.PoinBinoculars);
        pools.DeSpawn(PoolType.PoinBinoculars, coin);
        // The coin is destroyed while it lies free in the pool. The next Spawn has to pass over it
        // and drop it from the list, which then holds the new object alone.
        _host.Destroy(coin);
        var next = pools.Spawn(PoolType.PoinBinoculars);
        Assert.NotSame(coin, next);
        Assert.True(next.IsAlive);
        Assert.Equal([next], pool.SpawnedObjects);
    }

    [Fact]
    public void A_pool_makes_its_preload_switched_off_when_the_scene_starts_and_hands_those_out_first()
    {
        var pool = new MPool { type = PoolType.PoinBinoculars, objectTemplate = Coin, preload = 2 };
        var pools = Pools(pool);
        Assert.Empty(pool.SpawnedObjects);
        // The first frame makes the preload.
        _host.StepFrames(1);
        Assert.Equal(2, pool.SpawnedObjects.Count);
        Assert.All(pool.SpawnedObjects, o => Assert.False(o.ActiveSelf));

        var made = pool.SpawnedObjects.ToArray();
        // The preloaded objects go out in the order they were made. A third request finds none
        // free, so the pool grows from 2 to 3.
        Assert.Equal(made, new[] { pools.Spawn(PoolType.PoinBinoculars), pools.Spawn(PoolType.PoinBinoculars) });
        Assert.DoesNotContain(pools.Spawn(PoolType.PoinBinoculars), made);
        Assert.Equal(3, pool.SpawnedObjects.Count);
    }
}

public sealed class LevelPoolTests : IDisposable
{
    /// <summary>
    /// Both pieces hang straight below the hook, the small one higher, so two throws straight down
    /// catch the small gold first and the medium one second.
    /// </summary>
    private readonly HeadlessHost _host = Level(At("GoldSmall", 0, -1f), At("GoldMedium", 0, -2.5f));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Throws the hook, steps until the rope is back at Nghi, and runs one frame more before
    /// looking up the reward popup by name.
    /// </summary>
    private SceneObject CatchOne()
    {
        _host.HookStraightDown();
        _host.StepTo(() => _host.Rope().typeAction == TypeAction.Nghi);
        _host.StepFrames(1, Step);
        return _host.Find("ItemBonues")!;
    }

    [Fact]
    public void The_second_catch_s_reward_popup_is_the_first_one_used_again()
    {
        var first = CatchOne();
        Assert.Equal("+50", first.GetComponent<MoveUIItem>()!.txtMoney!.Value);
        // Long enough for the popup to finish its flight and return to the pool; a second catch
        // before that would need another popup.
        _host.StepSeconds(1.1f, Step);
        Assert.False(first.InPlay());

        var second = CatchOne();
        Assert.Same(first, second);
        var popup = second.GetComponent<MoveUIItem>()!;
        Assert.Equal("+100", popup.txtMoney!.Value);
        // It swells again from its own size, where it stood at the end of its last flight.
        Assert.InRange(second.Transform.LocalScale.X, 1f, 1.2f);
        Assert.NotEqual(_host.Control().PosGold!.Position, second.Transform.Position);
        // The two catches add up: 50 + 100.
        Assert.Equal(150, _host.Control().Gold);
        _host.StepSeconds(1.1f, Step);
        Assert.Equal(_host.Control().PosGold!.Position, second.Transform.Position);
        Assert.False(second.InPlay());
    }

    [Fact]
    public void A_pooled_effect_plays_from_its_first_frame_each_time_and_goes_after_its_lifetime()
    {
        var effect = PoolSpawn.Instance!.Spawn(PoolType.StoneBreak);
        var animator = effect.GetComponent<FrameAnimator>()!;
        var renderer = effect.GetComponent<SpriteRenderer>()!;
        // Runs just past the lifetime, so the effect has gone back to its pool and can be spawned
        // again.
        _host.StepSeconds(animator.lifetime + 0.05f, Step);
        Assert.False(effect.InPlay());

        var again = PoolSpawn.Instance!.Spawn(PoolType.StoneBreak);
        Assert.Same(effect, again);
        _host.StepFrames(1, Step);
        // Showing the first frame again proves that the animation restarted and did not go on from
        // where it had stopped.
        Assert.Equal(animator.frames[0], renderer.Sprite);
        Assert.True(again.InPlay());
        // With the frame already run this is one Step plus the lifetime less 0.05, still short of
        // the end while Step is under 0.05. The further 0.1 second then carries it past the end.
        _host.StepSeconds(animator.lifetime - 0.05f, Step);
        Assert.True(again.InPlay());
        _host.StepSeconds(0.1f, Step);
        Assert.False(again.InPlay());
    }

    [Fact]
    public void A_level_keeps_a_blast_ready_for_every_barrel_and_a_gem_popup_for_every_bone()
    {
        using var host = Level(At("Barrel", -3, -1f), At("Barrel", 3, -1f), At("BarrelBig", 0, -3f), At("Bone", -5, -3f, ("slot", 0)));
        // The level made just above is the host now running, so this is its spawner and not that
        // of the level in the field.
        var pools = PoolSpawn.Instance!;
        // Pools are looked up by the template they make. The two small barrels call for two
        // blasts, and the big barrel and the bone for one object each from pools of their own.
        Assert.Equal(2, pools.PoolMaking(CatchableTemplates.Explosion)!.SpawnedObjects.Count);
        Assert.Single(pools.PoolMaking(CatchableTemplates.BigExplosion)!.SpawnedObjects);
        Assert.Single(pools.PoolMaking(CatchableTemplates.GemPopup)!.SpawnedObjects);
        Assert.All(pools.PoolMaking(CatchableTemplates.RewardPopup)!.SpawnedObjects, o => Assert.False(o.ActiveSelf));
    }
}
