/// <summary>
/// A test bench for the platform layer: a camera, the soil background, painted props, a title, a button that
/// spins a wheel through a tween, and a moving object whose trigger contacts are counted on screen.
/// </summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>
    /// Stores just the name and the build delegate in the scene catalogue, so no object of the
    /// bench exists until the scene is opened.
    /// </summary>
    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    private static void Build(Host host)
    {
        // A developer's bench: its pictures are registered when it is opened, so a player's run never paints,
        // caches or uploads them (a window paints them on first use).
        SandboxArt.Register(host.Sprites);
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = Color.FromHex("#1E130B"));
        UiBuilder.Sprite(host, "Soil", null, Vector2.Zero, SandboxArt.Soil, UiBuilder.ViewSize, -100);

        // The wheel and the contact bench must exist before the canvas: BuildCanvas looks up
        // "Wheel" and "Gem" by name, asserts that both are found, and wires its controls to their
        // components.
        BuildWheel(host);
        BuildContactBench(host, out var gauge);
        BuildCanvas(host, gauge);
    }

    private static void BuildWheel(Host host)
    {
        var post = host.CreateObject("Post");
        // The line's upper end is the wheel's centre (4.6, 0.4), so moving one means moving the
        // other. Order -5 puts the post behind the wheel at 0 and in front of the soil at -100.
        post.AddComponent<LineRenderer>(line =>
        {
            line.SetPosition(0, new Vector2(4.6f, -4.3f));
            line.SetPosition(1, new Vector2(4.6f, 0.4f));
            line.Width = 0.34f;
            line.StartColor = Color.FromHex("#4A2C17");
            line.EndColor = Color.FromHex("#8A5A32");
            line.SortingOrder = -5;
        });
        var wheel = UiBuilder.Sprite(host, "Wheel", null, new Vector2(4.6f, 0.4f), SandboxArt.Wheel, new Vector2(4.4f, 4.4f), 0).Object;
        wheel.AddComponent<SandboxWheel>();
    }

    /// <summary>
    /// Sets a nugget shuttling across a resting gem. Both circles have radius 0.45, so they touch
    /// while their centres are under 0.9 apart, and the nugget turns 2.7 to either side of the gem.
    /// They therefore part fully before each return, and every pass is a new contact. The nugget is
    /// handed out because its gauge image is created later, with the canvas.
    /// </summary>
    private static void BuildContactBench(Host host, out SceneObject gaugeHolder)
    {
        const float y = -2.1f;
        var gem = UiBuilder.Sprite(host, "Gem", null, new Vector2(-4.5f, y), SandboxArt.Gem, new Vector2(1.2f, 1.2f), 0).Object;
        gem.AddComponent<CircleCollider2D>(c => c.Radius = 0.45f);
        gem.AddComponent<SandboxContactCounter>();

        var nugget = UiBuilder.Sprite(host, "Nugget", null, new Vector2(-7.2f, y), SandboxArt.Nugget, new Vector2(1.3f, 1.04f), 1).Object;
        nugget.AddComponent<CircleCollider2D>(c => c.Radius = 0.45f);
        nugget.AddComponent<Rigidbody2D>();
        // The left limit equals the nugget's starting x, so the run begins at the end of the track
        // with the gauge empty. At the bouncer's default speed of 2.4, the 5.4 units take about
        // 2.25 seconds each way.
        nugget.AddComponent<SandboxBouncer>(b =>
        {
            b.MinX = -7.2f;
            b.MaxX = -1.8f;
        });
        gaugeHolder = nugget;
    }

    private static void BuildCanvas(Host host, SceneObject nugget)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        UiBuilder.Label(host, "Title", root, new Vector2(0, 4.1f), "Deepvein", 1.05f, SandboxArt.GoldText, outline: true);
        UiBuilder.Label(host, "Subtitle", root, new Vector2(0, 3.3f), "Sandbox: the engine's test bench", 0.34f, SandboxArt.Cream, outline: true);

        var panel = host.CreateObject("ContactsPanel", root);
        panel.Transform.Position = new Vector2(-4.5f, -0.35f);
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Panel;
            i.Size = new Vector2(4.4f, 1.1f);
        });
        // The counter skips a missing label, so it can be attached before this text exists. The
        // starting text matches what the counter writes for zero contacts.
        var counter = host.Find("Gem")!.GetComponent<SandboxContactCounter>()!;
        counter.Label = UiBuilder.Label(host, "ContactsLabel", root, new Vector2(-4.5f, -0.35f), "Contacts: 0", 0.5f, SandboxArt.Cream, outline: true);

        var back = host.CreateObject("GaugeBack", root);
        back.Transform.Position = new Vector2(-4.5f, -3.55f);
        back.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.BarBack;
            i.Size = new Vector2(5.6f, 0.36f);
        });
        var gauge = host.CreateObject("Gauge", root);
        gauge.Transform.Position = new Vector2(-4.5f, -3.55f);
        var gaugeImage = gauge.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Bar;
            i.Size = new Vector2(5.36f, 0.2f);
            i.SortingOrder = 1;
        });
        // From here the bouncer sets the bar's fill from its position: at x = -4.5, over the gem,
        // it is (-4.5 + 7.2) / 5.4 = 0.5.
        nugget.GetComponent<SandboxBouncer>()!.Gauge = gaugeImage;

        var button = host.CreateObject("SpinButton", root);
        button.Transform.Position = new Vector2(4.6f, -3.35f);
        button.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Button;
            i.Size = new Vector2(2.8f, 0.98f);
            i.SortingOrder = 2;
        });
        // The button's size repeats its image's size; change both together so that the clickable
        // area keeps matching the picture.
        var press = button.AddComponent<Button>(b =>
        {
            b.Size = new Vector2(2.8f, 0.98f);
            b.Action = InputAction.Confirm;
        });
        press.OnClick += host.Find("Wheel")!.GetComponent<SandboxWheel>()!.Spin;
        // Order 3 keeps the caption above the button's picture at 2.
        UiBuilder.Label(host, "Caption", button.Transform, new Vector2(0, 0.05f), "Spin", 0.5f, SandboxArt.DarkWood, order: 3);

        var hint = UiBuilder.Label(host, "Hint", root, new Vector2(0, -4.62f), "Click Spin or press Enter   \u2022   F11 full screen", 0.3f, SandboxArt.Cream, outline: true);
        hint.Alpha = 0.85f;
    }
}
