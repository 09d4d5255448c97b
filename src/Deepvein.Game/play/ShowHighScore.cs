using System.Globalization;

/// <summary>A label showing the stored high score that drifts to its own left for 15 seconds and removes itself.</summary>
public sealed class ShowHighScore : Component
{
    /// <summary>Drift speed in world units per second.</summary>
    public float speed = 0.6f;

    public Text? txtHighScore;

    private float TimeDestroy;

    protected override void Start()
    {
        TimeDestroy = 15;
        txtHighScore ??= GetComponent<Text>();
        if (txtHighScore is not null)
        {
            txtHighScore.Value = StoredCount.Read(Host.Settings, KeySave.keyHighScore).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position -= Transform.Right * (speed * dt);
        TimeDestroy -= dt;
        if (TimeDestroy < 0)
        {
            Destroy(Object);
        }
    }
}
