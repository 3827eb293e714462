namespace Mossbell.Tests;

/// <summary>
/// Measurements of a thread's allocations run one at a time, after the parallel tests, so that no other
/// test's load moves the runtime's own late work onto the measured thread. Every other test starts its
/// own host, and so its own runtime (and a window test its own display), and runs in parallel with the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "host";
}
