/*
 * Plays small hand-placed levels on a headless host to pin down what a barrel's blast does to the
 * hook, the objects around it, the camera and the gold. A test usually drops the hook on a barrel,
 * steps until the barrel is gone, then follows the "EFTNT" blast and the rope until the rope is
 * back at TypeAction.Nghi. Tests that need another layout dispose the host and put a new one in
 * its field. The helper properties look things up at each use, so they follow that swap, while
 * objects fetched earlier still belong to the old host.
 */
using static PlayFixture;

public sealed class ExplosiveTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. Whoever does so must dispose the old host
    /// first, as Dispose only reaches the one held at the end.
    /// </summary>
    private HeadlessHost _host = Level(At("Barrel", 0, -1f));

    public void Dispose() => _host.Dispose();

    private RopeHookScript Rope => _host.Rope();

    private HookScript Hook => _host.Hook();

    private Vector2 CameraPosition => _host.MainCamera!.Transform.Position;

    [Fact]
    public void The_hook_sets_off_a_barrel_where_it_lies_and_comes_back_empty()
    {
        var barrel = _host.Placed("Barrel")[0];
        // Kept before the release, since the barrel is gone by the time the blast's position is
        // compared with it.
        var at = barrel.Transform.Position;
        _host.Aim(0);
        _host.Release();
        _host.StepTo(() => !barrel.IsAlive);
        // On the very step the barrel dies the rope is already pulling back, at its starting speed
        // and with nothing caught.
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Assert.Equal(Hook.speedBegin, Hook.speed);
        Assert.False(Hook.isCollider);
        var blast = _host.Find("EFTNT")!;
        Assert.Equal(at, blast.Transform.Position);
        Assert.Equal(Tags.EFTNT, blast.Tag);
        Assert.True(ScaleCamera.Instance!.IsShaking);

        _host.StepFrames(5, Step);
        Assert.Contains(GameSounds.Tnt, _host.Sounds());
        Assert.NotEqual(Vector2.Zero, CameraPosition);
        // Long enough for both the shake and the blast to end, and the camera must return exactly
        // to its resting place, not merely near it.
        _host.StepSeconds(0.5f, Step);
        Assert.False(ScaleCamera.Instance.IsShaking);
        Assert.Equal(Vector2.Zero, CameraPosition);
        Assert.False(blast.InPlay());

        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        Assert.Equal(GameSounds.Hook, _host.Sounds()[^1]);
        // A few more frames give a wrongly counted catch the time to be paid before the gold is
        // checked.
        _host.StepFrames(3, Step);
        Assert.Equal(0, _host.Control().Gold);
    }

    [Fact]
    public void With_the_screen_shake_turned_off_a_blast_leaves_the_view_still()
    {
        _host.PlayerOptions.ScreenShake = false;
        var barrel = _host.Placed("Barrel")[0];
        _host.Aim(0);
        _host.Release();
        _host.StepTo(() => !barrel.IsAlive);
        Assert.NotNull(_host.Find("EFTNT"));
        // Checked after each frame, as a short shake could be over by the time a single later
        // check looked.
        for (var i = 0; i < 10; i++)
        {
            _host.StepFrames(1, Step);
            Assert.False(ScaleCamera.Instance!.IsShaking);
            Assert.Equal(Vector2.Zero, CameraPosition);
        }
    }

    [Fact]
    public void The_power_up_brings_an_empty_hook_back_from_a_barrel_at_ten()
    {
        // Set before the hook drops, so the return from the barrel runs at PowerSpeed instead of
        // the starting speed.
        _host.Control().timePower = 10f;
        _host.HookStraightDown();
        Assert.Equal(HookScript.PowerSpeed, Hook.speed);
    }

    [Fact]
    public void Barrels_in_reach_chain_and_the_camera_shakes_for_the_first_only()
    {
        _host.Dispose();
        // The big barrel lies about 2.8 units from the first but 1.5 from the second, so the blast
        // can travel along the row. The one at -6 is far from them all and is the single barrel
        // left.
        _host = Level(At("Barrel", 0, -1f), At("Barrel", 1.2f, -1.6f), At("BarrelBig", 2.7f, -1.6f), At("Barrel", -6f, -4f));
        _host.HookStraightDown();
        var shakeEnds = 0.5f;
        _host.StepFrames(4, Step);
        Assert.Single(_host.Placed("Barrel"));
        Assert.Empty(_host.Placed("BarrelBig"));
        // Together with the four frames already stepped this comes to 0.505 s, just past one shake
        // of 0.5 s. A shake restarted by a later barrel in the chain would still be running.
        _host.StepSeconds(shakeEnds - 4 * Step + 0.005f, Step);
        Assert.False(ScaleCamera.Instance!.IsShaking);
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void A_shake_started_during_another_ends_with_the_camera_at_rest_and_never_shows_past_the_backdrop()
    {
        var camera = _host.MainCamera!;
        var backdrop = _host.Find("Background")!.GetComponent<SpriteRenderer>()!;
        // The backdrop's spare width and height beyond the view, halved for each side: the
        // furthest the camera may shift before an edge shows.
        var reach = (backdrop.Size - 2 * camera.HalfExtents) / 2;
        ScaleCamera.Instance!.VibrateCamera();
        _host.StepSeconds(0.2f, Step);
        ScaleCamera.Instance.VibrateCamera();
        var moved = false;
        for (var i = 0; i < 24; i++)
        {
            _host.StepFrames(1, Step);
            var offset = CameraPosition - backdrop.Transform.Position;
            Assert.InRange(MathF.Abs(offset.X), 0, reach.X);
            Assert.InRange(MathF.Abs(offset.Y), 0, reach.Y);
            // Remembers any movement, since the range checks above would also pass for a camera
            // that stood still.
            moved |= offset != Vector2.Zero;
        }
        Assert.True(moved);
        Assert.True(ScaleCamera.Instance.IsShaking);
        // The second shake was still running after 24 frames and is over within two more.
        _host.StepFrames(2, Step);
        Assert.False(ScaleCamera.Instance.IsShaking);
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void An_explosion_destroys_the_targets_and_bags_it_reaches_and_pays_nothing()
    {
        _host.Dispose();
        // The gold, the bag and the pig lie within about 1.2 units of the barrel, the diamond 5
        // units away, so it alone must survive.
        _host = Level(
            At("Barrel", 0, -1f), At("GoldHuge", 0.9f, -1.6f), At("Bag", -1f, -1.2f), At("Pig", 0, -2.2f, ("turnA", -0.5f), ("turnB", 0.5f)),
            At("Diamond", 5f, -1f));
        _host.HookStraightDown();
        _host.StepFrames(2, Step);
        Assert.Empty(_host.Placed("GoldHuge"));
        Assert.Empty(_host.Placed("Bag"));
        // A body that can no longer be found counts as destroyed, as does one found but not alive.
        Assert.False(_host.Find("PigBody")?.IsAlive ?? false);
        Assert.Single(_host.Placed("Diamond"));
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        _host.StepFrames(3, Step);
        Assert.Equal(0, _host.Control().Gold);
        Assert.Null(_host.Find("ItemBonues"));
    }

    [Fact]
    public void A_hook_carrying_a_catch_passes_a_barrel_by()
    {
        _host.Dispose();
        _host = Level(At("StoneSmall", 0, -2f));
        _host.HookStraightDown();
        // Placed only once the hook holds the stone, and just above it, so that the way back up
        // leads past the barrel.
        var barrel = _host.Instantiate(new BarrelTemplate(), Hook.Transform.Position + new Vector2(0, 0.8f));
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        Assert.True(barrel.IsAlive);
        Assert.Null(_host.Find("EFTNT"));
    }

    [Fact]
    public void The_barrel_check_lists_the_colliders_around_it()
    {
        var barrel = _host.Placed("Barrel")[0].GetComponent<TNT>()!;
        _host.Instantiate(new GoldSmallTemplate(), new Vector2(1.5f, -1f));
        _host.Instantiate(new GoldMediumTemplate(), new Vector2(5f, -1f));
        barrel.CheckCollider();
        // The barrel's own collider is in the list too. Of the two pieces of gold, the one 1.5
        // units away is listed and the one at 5 is not.
        Assert.True(_host.Log.Contains("Check Coll:Barrel"));
        Assert.True(_host.Log.Contains("Check Coll:GoldSmall"));
        Assert.False(_host.Log.Contains("Check Coll:GoldMedium"));
    }

    [Fact]
    public void A_blast_stops_touching_at_its_time_is_drawn_once_more_and_comes_back_for_the_next_barrel()
    {
        _host.Dispose();
        _host = Level(At("Barrel", 0, -1f), At("Barrel", 5.5f, -1f));
        _host.HookStraightDown();
        var blast = _host.Find("EFTNT")!;
        var reach = blast.GetComponent<Collider2D>()!;
        // Its lifetime runs from the frame after the one it appeared in.
        _host.StepSeconds(ExplosionTemplate.Lifetime, Step);
        Assert.True(reach.Enabled);
        // The blast ends in two steps: this frame turns its collider off while it is still in
        // play, and the next one takes it out.
        _host.StepFrames(1, Step);
        Assert.False(reach.Enabled);
        Assert.True(blast.InPlay());
        _host.StepFrames(1, Step);
        Assert.False(blast.InPlay());

        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        // Counted before the second blast, so that its sound can be told from the first one's.
        var heard = _host.Sounds().Count(s => s == GameSounds.Tnt);
        // The angle from straight down, in degrees: 5.5 across against the drop from the pivot to
        // y = -1, which is the pivot's height plus 1.
        _host.Aim(MathF.Atan2(5.5f, LevelRig.Pivot.Y + 1f) * 180f / MathF.PI);
        _host.Release();
        _host.StepTo(() => _host.Placed("Barrel").Count == 0);
        // The same object serves again, so its position, collider, sound and lifetime must all
        // start over.
        Assert.Same(blast, _host.Find("EFTNT"));
        Assert.Equal(new Vector2(5.5f, -1f), blast.Transform.Position);
        Assert.True(reach.Enabled);
        _host.StepFrames(2, Step);
        Assert.Equal(heard + 1, _host.Sounds().Count(s => s == GameSounds.Tnt));
        // With the two frames above, this makes the lifetime plus one step, the last moment at
        // which the blast is still in play.
        _host.StepSeconds(ExplosionTemplate.Lifetime - Step, Step);
        Assert.True(blast.InPlay());
        _host.StepFrames(3, Step);
        Assert.False(blast.InPlay());
    }
}
