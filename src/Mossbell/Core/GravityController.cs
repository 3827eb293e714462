using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>A marker component of the world scenes; it has no behaviour.</summary>
public sealed class GravityController : Component
{
}
