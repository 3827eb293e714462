using System.Numerics;

namespace Mossbell.Garden;

/// <summary>The names and world sizes of the pictures a floor shows; the desktop paints each of them.</summary>
public static class FloorSprites
{
    public const string LockPanel = "floor/lock/panel";
    public const string Padlock = "floor/lock/padlock";
    public const string Placeholder = "floor/placeholder";

    public static readonly Vector2 ShelfSize = new(5.4f, 0.5f);
    public static readonly Vector2 LockPanelSize = new(5.2f, 1.9f);
    public static readonly Vector2 PadlockSize = new(0.7f, 0.84f);
    public static readonly Vector2 PlaceholderSize = new(1.3f, 1.3f);

    /// <summary>Every name above, for the painter and its tests.</summary>
    public static IReadOnlyList<string> All { get; } = [LockPanel, Padlock, Placeholder];
}
