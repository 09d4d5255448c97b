/// <summary>
/// One kind of power-up the level keeps in stock: the reward that adds to it, its stock field and the key it
/// is saved under, its counter label and the anchor reward popups fly to, its icon, the input action that
/// presses its button, and what a press does. The level controller holds the four of them in <see cref="controlGamePlay.PowerUps"/>.
/// </summary>
public sealed class PowerUp
{
    /// <summary>A field of the level controller, reached by reference.</summary>
    public delegate ref T Field<T>(controlGamePlay control);

    private readonly Field<int> _stock;
    private readonly Field<Text?> _counter;
    private readonly Field<Transform?> _anchor;
    private readonly Action<controlGamePlay> _use;
    private readonly Func<controlGamePlay, bool> _canUse;

    public PowerUp(TypeBonues kind, string name, string storeKey, string icon, InputAction action, Field<int> stock,
        Field<Text?> counter, Field<Transform?> anchor, Action<controlGamePlay> use, Func<controlGamePlay, bool> canUse)
    {
        Kind = kind;
        Name = name;
        StoreKey = storeKey;
        Icon = icon;
        Action = action;
        _stock = stock;
        _counter = counter;
        _anchor = anchor;
        _use = use;
        _canUse = canUse;
    }

    /// <summary>The bag content that adds one to this stock.</summary>
    public TypeBonues Kind { get; }

    /// <summary>The word the level's objects for this kind are named with ("Button" + name, "txtNum" + name).</summary>
    public string Name { get; }

    /// <summary>The settings key the stock is saved under.</summary>
    public string StoreKey { get; }

    /// <summary>The sprite of its button on the ledge.</summary>
    public string Icon { get; }

    /// <summary>The input action that presses its button (the number keys by default).</summary>
    public InputAction Action { get; }

    public ref int Stock(controlGamePlay control) => ref _stock(control);

    /// <summary>The label that shows the stock.</summary>
    public ref Text? Counter(controlGamePlay control) => ref _counter(control);

    /// <summary>Where a reward popup of this kind flies to.</summary>
    public ref Transform? Anchor(controlGamePlay control) => ref _anchor(control);

    /// <summary>What a press on its button does; nothing when it cannot be used now.</summary>
    public void Use(controlGamePlay control) => _use(control);

    /// <summary>True when a press now would use it.</summary>
    public bool CanUse(controlGamePlay control) => _canUse(control);
}
