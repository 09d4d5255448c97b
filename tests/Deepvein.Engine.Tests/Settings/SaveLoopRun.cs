namespace Deepvein.Engine.Tests.Settings;

/// <summary>What a killed save loop said: the counter it started at, the last save that returned, any complaint.</summary>
internal readonly record struct SaveLoopRun(int? Ready, int? LastSaved, string? Bad);
