namespace Mossbell.Tests;

/// <summary>
/// Tests that open a real window, and measurements of a thread's allocations, run one at a time, so that
/// their virtual displays never race and no other test's load disturbs a measurement. Every other
/// test starts its own host, and so its own runtime, and runs in parallel with the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "host";
}
