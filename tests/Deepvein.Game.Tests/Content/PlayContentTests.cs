/// <summary>
/// Checks a played level's art, placements and sounds against what the host has registered. Each
/// test case gets its own level host, because xunit makes a new instance of the class per case and
/// disposes it afterwards. The sprite test collects names from the components of spawned pieces,
/// while the sound tests go through one shared list of clip names, so a clip left out of that list
/// is not checked here.
/// </summary>
public sealed class PlayContentTests : IDisposable
{
    private readonly HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private static readonly string[] ClipNames =
    [
        GameSounds.Touch, GameSounds.Hook, GameSounds.Pull, GameSounds.ShotTrue, GameSounds.BnGift,
        GameSounds.Win, GameSounds.Fail, GameSounds.Tnt, GameSounds.Music, GameSounds.BnGold, GameSounds.BnDiamon,
        GameSounds.Target,
    ];

    public static TheoryData<string> Clips => new(ClipNames);

    [Fact]
    public void Every_sprite_the_play_pieces_show_is_painted()
    {
        var spawned = new List<SceneObject>();
        foreach (var name in CatchableTemplates.Names)
        {
            Assert.True(CatchableTemplates.TryGet(name, out var template));
            spawned.Add(_host.Instantiate(template, Vector2.Zero));
        }
        foreach (var template in (Template[])[CatchableTemplates.RewardPopup, CatchableTemplates.StoneBreak, CatchableTemplates.Explosion,
            CatchableTemplates.BombBurst, CatchableTemplates.Grenade])
        {
            spawned.Add(_host.Instantiate(template, Vector2.Zero));
        }
        // The miner and the hook stand in the loaded level itself, so they are looked up by name
        // instead of being made from a template.
        spawned.Add(_host.Find("Miner")!);
        spawned.Add(_host.Find("RopeHook")!);

        var names = new List<string>();
        var renderers = new List<SpriteRenderer>();
        var animators = new List<FrameAnimator>();
        foreach (var obj in spawned)
        {
            // Inactive children are included, so a picture that is hidden when its piece is
            // spawned has its name checked too.
            obj.GetComponentsInChildren(renderers, includeInactive: true);
            obj.GetComponentsInChildren(animators, includeInactive: true);
        }
        names.AddRange(renderers.Select(r => r.Sprite));
        // Without a caught frame the first frame is repeated, which keeps null out of the names:
        // frames a and b give a, b, a.
        names.AddRange(animators.SelectMany(a => a.frames.Append(a.caughtFrame ?? a.frames[0])));
        names.AddRange(PlayerAnimator.Instance!.poses.SelectMany(p => p));
        Assert.All(names, n => Assert.True(_host.Sprites.Contains(n), $"no sprite \"{n}\""));
    }

    [Fact]
    public void The_shipped_level_names_only_known_catchables()
    {
        var level = LevelFile.LoadEmbedded(1, _host.Log);
        // A check over all placements passes on an empty list, so the level must first be shown to
        // place something.
        Assert.NotEmpty(level.Placements);
        Assert.All(level.Placements, p => Assert.True(CatchableTemplates.TryGet(p.Template, out _), p.Template));
        // An unknown name has to be refused, or the check above would prove nothing.
        Assert.False(CatchableTemplates.TryGet("GoldBrick", out _));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_sound_is_audible_unclipped_and_ends_without_a_click(string name)
    {
        var clip = _host.Audio.Clip(name)!;
        Assert.InRange(clip.Duration, 0.05f, 10f);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // Five milliseconds of samples, rounded down: at 44100 a second this is 220.
        var edge = clip.SampleRate / 200;
        if (name == GameSounds.Music)
        {
            // A loop: its end runs on into its start.
            Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) < 0.05f);
        }
        else
        {
            Assert.True(clip.Samples.TakeLast(edge).Max(MathF.Abs) < 0.02f);
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f);
        }
    }

    [Fact]
    public void The_sounds_tell_apart_by_length()
    {
        var lengths = ClipNames.Select(c => _host.Audio.Clip(c)!.Samples.Length).ToList();
        // Two clips with the same number of samples fail here, even if they sound different.
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
        Assert.True(_host.Audio.Clip(GameSounds.Touch)!.Duration < 0.1f);
        Assert.True(_host.Audio.Clip(GameSounds.Music)!.Duration >= 8f);
    }
}
