namespace Deepvein.Engine;

/// <summary>How a <see cref="JitWarmUp"/> went: how long it ran, its rounds, and whether the compiler had gone
/// quiet by its end (false when it stopped at its maximum) after compiling <paramref name="MethodsCompiled"/>.</summary>
public readonly record struct JitWarmUpResult(TimeSpan Elapsed, int Rounds, bool Settled, long MethodsCompiled);
