namespace NinjaVillage.Tests;

/// <summary>
/// Tests that count the bytes their own thread allocates run on their own, after the rest: the
/// counts have been seen to pick up stray bytes while many other tests run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
