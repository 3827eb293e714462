using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>The live plant on a place.</summary>
public sealed class Plant : Component
{
    /// <summary>Feedback for one production tick.</summary>
    public void AddBubbles()
    {
    }

    /// <summary>Starts the level-up sequence.</summary>
    public void LevelIncreased()
    {
    }
}
