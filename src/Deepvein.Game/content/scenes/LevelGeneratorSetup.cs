/// <summary>
/// Puts the level generator next to the level controller, with the catchable templates, the placement rectangle
/// of the level's rules and the level's usual counts; in a developer's run, G lays a new layout.
/// </summary>
internal static class LevelGeneratorSetup
{
    public static autogeneLevel Build(Host host, SceneObject controller, LevelData data)
    {
        var area = LevelRules.PlacementArea;
        var top = host.CreateObject("CheckPointTop", controller.Transform);
        top.Transform.Position = new Vector2(area.Min.X, area.Max.Y);
        var bot = host.CreateObject("CheckPointBot", controller.Transform);
        bot.Transform.Position = new Vector2(area.Max.X, area.Min.Y);
        var generator = controller.AddComponent<autogeneLevel>(g =>
        {
            g.Apply(GeneratorCounts.For(data.Level) with { ScoreTarget = data.TargetGold });
            g.CheckPointTop = top.Transform;
            g.CheckPointBot = bot.Transform;
            g.Bag = Template("Bag");
            g.Diamond = Template("Diamond");
            g.Dinnobone = Template("Bone");
            g.gold0 = Template("GoldSmall");
            g.gold1 = Template("GoldMedium");
            g.gold2 = Template("GoldLarge");
            g.gold3 = Template("GoldHuge");
            g.pig = Template("Pig");
            g.PigDiamond = Template("PigDiamond");
            g.Stone0 = Template("StoneSmall");
            g.Stone1 = Template("StoneLarge");
            g.Stone2 = Template("Boulder");
            g.TNT1 = Template("Barrel");
            g.TNT2 = Template("BarrelBig");
        });
        if (host.Options.DevelopmentMode)
        {
            controller.AddComponent<GenerateOnKey>(k => k.generator = generator);
        }
        return generator;
    }

    private static Template? Template(string name) => CatchableTemplates.TryGet(name, out var t) ? t : null;
}
