/// <summary>A label with the stored high score that drifts left for 15 seconds, then removes itself.</summary>
public sealed class HighScoreTemplate : Template
{
    public override string Name => "ShowHighScore";

    protected override void Build(SceneObject root)
    {
        var label = root.AddComponent<Text>(t =>
        {
            t.FontSize = 0.36f;
            t.Color = ArtKit.Hex("#ffd65c");
            t.Outline = true;
            t.SortingOrder = 4;
        });
        root.AddComponent<ShowHighScore>(s =>
        {
            s.speed = 0.6f;
            s.txtHighScore = label;
        });
    }
}
