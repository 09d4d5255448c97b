/// <summary>
/// A test bench for the platform layer: a camera, the soil background, painted props, a title, a button that
/// spins a wheel through a tween, and a moving object whose trigger contacts are counted on screen.
/// </summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Register(Host host)
    {
        SandboxArt.Register(host.Sprites);
        host.Scenes.Catalog.Register(Name, Build);
    }

    private static void Build(Host host)
    {
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = Color.FromHex("#1E130B"));
        Sprite(host, "Soil", SandboxArt.Soil, Vector2.Zero, new Vector2(17.78f, 10f), -100);

        BuildWheel(host);
        BuildContactBench(host, out var gauge);
        BuildCanvas(host, gauge);
    }

    private static void BuildWheel(Host host)
    {
        var post = host.CreateObject("Post");
        post.AddComponent<LineRenderer>(line =>
        {
            line.SetPosition(0, new Vector2(4.6f, -4.3f));
            line.SetPosition(1, new Vector2(4.6f, 0.4f));
            line.Width = 0.34f;
            line.StartColor = Color.FromHex("#4A2C17");
            line.EndColor = Color.FromHex("#8A5A32");
            line.SortingOrder = -5;
        });
        var wheel = Sprite(host, "Wheel", SandboxArt.Wheel, new Vector2(4.6f, 0.4f), new Vector2(4.4f, 4.4f), 0);
        wheel.AddComponent<SandboxWheel>();
    }

    private static void BuildContactBench(Host host, out SceneObject gaugeHolder)
    {
        const float y = -2.1f;
        var gem = Sprite(host, "Gem", SandboxArt.Gem, new Vector2(-4.5f, y), new Vector2(1.2f, 1.2f), 0);
        gem.AddComponent<CircleCollider2D>(c => c.Radius = 0.45f);
        gem.AddComponent<SandboxContactCounter>();

        var nugget = Sprite(host, "Nugget", SandboxArt.Nugget, new Vector2(-7.2f, y), new Vector2(1.3f, 1.04f), 1);
        nugget.AddComponent<CircleCollider2D>(c => c.Radius = 0.45f);
        nugget.AddComponent<Rigidbody2D>();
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

        Label(host, root, "Title", "Deepvein", new Vector2(0, 4.1f), 1.05f, SandboxArt.GoldText, outline: true);
        Label(host, root, "Subtitle", "Sandbox: the engine's test bench", new Vector2(0, 3.3f), 0.34f, SandboxArt.Cream, outline: true);

        var panel = host.CreateObject("ContactsPanel", root);
        panel.Transform.Position = new Vector2(-4.5f, -0.35f);
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Panel;
            i.Size = new Vector2(4.4f, 1.1f);
        });
        var counter = host.Find("Gem")!.GetComponent<SandboxContactCounter>()!;
        counter.Label = Label(host, root, "ContactsLabel", "Contacts: 0", new Vector2(-4.5f, -0.35f), 0.5f, SandboxArt.Cream, outline: true);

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
        nugget.GetComponent<SandboxBouncer>()!.Gauge = gaugeImage;

        var button = host.CreateObject("SpinButton", root);
        button.Transform.Position = new Vector2(4.6f, -3.35f);
        button.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Button;
            i.Size = new Vector2(2.8f, 0.98f);
            i.SortingOrder = 2;
        });
        var press = button.AddComponent<Button>(b =>
        {
            b.Size = new Vector2(2.8f, 0.98f);
            b.Hotkey = Key.Enter;
        });
        press.OnClick += host.Find("Wheel")!.GetComponent<SandboxWheel>()!.Spin;
        var caption = Label(host, button.Transform, "Caption", "Spin", new Vector2(4.6f, -3.3f), 0.5f, SandboxArt.DarkWood, outline: false);
        caption.SortingOrder = 3;

        var hint = Label(host, root, "Hint", "Click Spin or press Enter   \u2022   F11 full screen", new Vector2(0, -4.62f), 0.3f, SandboxArt.Cream, outline: true);
        hint.Alpha = 0.85f;
    }

    private static SceneObject Sprite(Host host, string name, string sprite, Vector2 position, Vector2 size, int order)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = size;
            s.SortingOrder = order;
        });
        return obj;
    }

    private static Text Label(Host host, Transform parent, string name, string value, Vector2 position, float size, Color color, bool outline)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Outline = outline;
            t.SortingOrder = 5;
        });
    }
}
