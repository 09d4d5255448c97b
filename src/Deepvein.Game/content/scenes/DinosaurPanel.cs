/// <summary>
/// The dinosaur panel on the ledge, right of the left power-up shelf: a dark plate with the skeleton's three
/// slots (skull, ribs, tail) and the gold rim that lights up with the first bone. Shown in levels that hide bones.
/// </summary>
internal static class DinosaurPanel
{
    /// <summary>The name the level generator looks for under the gameplay canvas.</summary>
    public const string Name = "DinosauControl";

    /// <summary>The panel's centre: from the view's top left corner, on the ledge's row.</summary>
    private static readonly Vector2 Inset = new(4.44f, -1.58f);

    private const float SlotSpacing = 0.88f;

    private static readonly string[] Slots = [DinoArt.Skull, DinoArt.Ribs, DinoArt.Tail];

    /// <summary>The skeleton's bones, one slot each.</summary>
    public static int SlotCount => Slots.Length;

    public static SceneObject Build(Host host, Transform canvas, bool shown)
    {
        var panel = UiBuilder.Node(host, Name, canvas, UiBuilder.View(Anchor.TopLeft, Inset));
        var t = panel.Transform;
        var rim = UiBuilder.Sprite(host, "Dino", t, Vector2.Zero, UiArt.HudPlate, DinoArt.PlateSize + new Vector2(0.14f), order: 0);
        rim.Object.SetActive(false);
        UiBuilder.Sprite(host, "Plate", t, Vector2.Zero, DinoArt.Plate, DinoArt.PlateSize, order: 1);
        var slots = new List<Image>(Slots.Length);
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = UiBuilder.Node(host, "Slot" + i, t, Layout.Row(i, Slots.Length, SlotSpacing));
            slots.Add(slot.AddComponent<Image>(im =>
            {
                im.Sprite = Slots[i];
                im.Size = new Vector2(DinoArt.SlotSize);
                im.SortingOrder = 2;
                im.Color = DinosaurControl.Dim;
            }));
        }
        panel.AddComponent<DinosaurControl>(d =>
        {
            d.Dino = rim.Object;
            d.ItemBonuesGem = CatchableTemplates.GemPopup;
            d.ListDinosaur = slots;
        });
        panel.SetActive(shown);
        return panel;
    }
}
