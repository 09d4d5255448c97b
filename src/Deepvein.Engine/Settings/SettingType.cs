namespace Deepvein.Engine;

/// <summary>The type a stored value was written with.</summary>
public enum SettingType
{
    Int,
    Float,
    String,
}
