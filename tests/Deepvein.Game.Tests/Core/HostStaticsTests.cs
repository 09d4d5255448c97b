/*
 * Builds two level hosts and compares what the game's static members answer during each host's
 * frames with the objects found in that host. Level returns a host, a probe that records a row per
 * frame, and the row expected of it; the test completes that row once the first frame has brought
 * up the rest. Outside a frame the statics are read under Enter, which makes a host the running
 * one until its scope ends. The last test disposes one host and looks at both event buses.
 */
using Vornaquel;

/// <summary>The game's statics belong to the host that runs: two level hosts side by side never see each other.</summary>
public sealed class HostStaticsTests
{
    /// <summary>Writes down, every frame, what each of the game's statics answers.</summary>
    private sealed class Probe : Component
    {
        public List<object?[]> Seen { get; } = new();

        protected override void Update() => Seen.Add(Read());

        /// <summary>
        /// The order matters: rows are compared place by place with the array built in Level, and
        /// the test fills in index 7 and the last place by position.
        /// </summary>
        public static object?[] Read() =>
        [
            controlGamePlay.Instance, HookScript.Instance, RopeHookScript.Instance, PlayerAnimator.Instance,
            ScaleCamera.Instance, EfectBlack.Instance, UiGemDirector.instance, AdManager.instance,
            controlGamePlay.playCount, EventManager.CountOf<GemUpdatedEvent>(), DinosaurControl.Instance,
            ClientUser.main(),
        ];
    }

    private static (HeadlessHost Host, Probe Probe, object?[] Expected) Level(int labels, int extraLoads)
    {
        var host = GameHost.Level();
        // Each load raises the play count by one, on top of the load that made the host: two extra
        // loads give 3.
        for (var i = 0; i < extraLoads; i++)
        {
            host.Load("Level1");
            host.StepFrames(1);
        }
        // The labels come after the loads, since unloading a scene takes its labels away with it.
        for (var i = 0; i < labels; i++)
        {
            host.CreateObject("Gems" + i).AddComponent<UiGemDirector>(u => u.textGem = u.Object.AddComponent<Text>());
        }
        var black = host.CreateObject("Black");
        black.AddComponent<SpriteRenderer>();
        var efect = black.AddComponent<EfectBlack>();
        // The dinosaur panel only shows in a level with bones; switched on, it wakes and registers in its host.
        var dinosaurs = host.FindObjectOfType<DinosaurControl>(includeInactive: true)!;
        dinosaurs.Object.SetActive(true);
        var probe = host.CreateObject("Probe").AddComponent<Probe>();
        var labelsMade = new List<UiGemDirector>();
        host.FindObjectsOfType(labelsMade);
        // The two nulls hold the places of the ad manager and the player profile, which are not
        // known until the probe has read them.
        object?[] expected =
        [
            host.Control(), host.FindObjectOfType<HookScript>(), host.FindObjectOfType<RopeHookScript>(),
            host.FindObjectOfType<PlayerAnimator>(), host.FindObjectOfType<ScaleCamera>(), efect,
            labelsMade.Count > 0 ? labelsMade[^1] : null, null,
            1 + extraLoads, labels, dinosaurs, null,
        ];
        return (host, probe, expected);
    }

    [Fact]
    public void Two_level_hosts_stepped_in_turn_from_one_thread_each_answer_for_the_host_that_runs()
    {
        // The hosts differ in their numbers as well as their objects: play count 1 and one label
        // here, 3 and three labels in the other. A mix-up therefore shows in the counts too.
        var (a, probeA, expectedA) = Level(labels: 1, extraLoads: 0);
        using var hostA = a;
        var (b, probeB, expectedB) = Level(labels: 3, extraLoads: 2);
        using var hostB = b;

        // The hosts take turns, so every frame but the first follows one of the other host, and
        // anything left over from that one would be recorded.
        for (var i = 0; i < 10; i++)
        {
            hostA.Frame(1f / 60f);
            hostB.Frame(1f / 60f);
        }

        // The ad manager comes up in each host on its first use, which was the probe's first read.
        expectedA[7] = hostA.FindObjectOfType<AdManager>();
        expectedB[7] = hostB.FindObjectOfType<AdManager>();
        // So does each host's player profile.
        expectedA[^1] = probeA.Seen[0][^1];
        // The profile is taken from the probe's own first row, so the later comparison shows only
        // that it stays the same. The check below is what shows that the hosts do not share it.
        expectedB[^1] = probeB.Seen[0][^1];
        Assert.NotSame(expectedA[^1], expectedB[^1]);
        // Rules out a match in which both sides are null.
        Assert.All(expectedA, e => Assert.NotNull(e));
        Assert.All(expectedB, e => Assert.NotNull(e));
        Assert.Equal(10, probeA.Seen.Count);
        Assert.All(probeA.Seen, seen => Assert.Equal(expectedA, seen));
        Assert.All(probeB.Seen, seen => Assert.Equal(expectedB, seen));
        using (hostA.Enter())
        {
            Assert.Equal(expectedA, Probe.Read());
        }
        using (hostB.Enter())
        {
            Assert.Equal(expectedB, Probe.Read());
        }
    }

    [Fact]
    public void Disposing_a_level_host_takes_its_listeners_off_its_bus_and_leaves_the_other_hosts_alone()
    {
        using var stays = GameHost.Empty();
        var keptLabel = stays.CreateObject("Gems").AddComponent<UiGemDirector>(u => u.textGem = u.Object.AddComponent<Text>());
        // Has no using, because the disposal is itself the step under test.
        var goes = GameHost.Empty();
        goes.CreateObject("Gems").AddComponent<UiGemDirector>(u => u.textGem = u.Object.AddComponent<Text>());
        using (goes.Enter())
        {
            Assert.Equal(1, EventManager.CountOf<GemUpdatedEvent>());
        }

        goes.Dispose();

        // A disposed host can still be entered, which is how its bus is read here.
        using (goes.Enter())
        {
            Assert.False(EventManager.HasEntry<GemUpdatedEvent>());
        }
        using (stays.Enter())
        {
            Assert.Equal(1, EventManager.CountOf<GemUpdatedEvent>());
            Assert.Same(keptLabel, UiGemDirector.instance);
        }
    }
}
