using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>The bridge to the cross-promotion kit.</summary>
public sealed class VantuCrossPlatform : Component
{
}
