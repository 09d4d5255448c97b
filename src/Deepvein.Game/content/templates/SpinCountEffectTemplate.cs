/// <summary>The "+2" that rises from the spin counter when a video has paid two more spins.</summary>
internal sealed class SpinCountEffectTemplate : Template
{
    public override string Name => "EffectAddSpinCount";

    protected override void Build(SceneObject root)
    {
        var label = root.AddComponent<Text>(t =>
        {
            t.Value = "+2";
            t.FontSize = 0.6f;
            t.Color = EarthPalette.Gold;
            t.Outline = true;
            t.SortingOrder = 12;
        });
        root.AddComponent<RiseAndFade>(r => r.label = label);
    }
}
