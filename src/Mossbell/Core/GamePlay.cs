using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>The world scene's driver: one per world scene.</summary>
public sealed class GamePlay : Component
{
    public static GamePlay? Instance { get; private set; }

    /// <summary>The record waiting to be placed on a free place.</summary>
    public static object? plantToPlace;

    /// <summary>The world this scene shows (0, 1, 2).</summary>
    public int worldIndex;

    protected internal override void Awake() => Instance = this;
}
