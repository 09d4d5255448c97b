/// <summary>
/// Tests that measure the whole process (its heap after a full collection), or that count a thread's
/// allocations to the byte, and so run alone, after the tests that run side by side have finished.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
