namespace Deepvein.Engine.Tests.Settings;

/// <summary>A value a test writes into the store, with its type.</summary>
internal readonly record struct StoredValue(SettingType Type, int Int, float Float, string String);
