namespace Deepvein.Engine;

/// <summary>What a value read by <see cref="JsonText"/> is.</summary>
public enum JsonItemKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
