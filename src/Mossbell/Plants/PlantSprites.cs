using System.Numerics;

namespace Mossbell.Plants;

/// <summary>The names and sizes of the pictures a live plant shows; the desktop painter draws each of them.</summary>
public static class PlantSprites
{
    /// <summary>Prefix of every plant picture.</summary>
    public const string Prefix = "plant/";

    public const string TapBurst = "plant/fx/tap";
    public const string ProductionBubble = "plant/fx/bubble";
    public const string LevelUpBurst = "plant/fx/levelup";
    public const string WaitingButton = "plant/waiting/button";
    public const string WaitingVideoIcon = "plant/waiting/video";
    public const string WaitingBarBack = "plant/waiting/bar";
    public const string WaitingBarFill = "plant/waiting/fill";

    /// <summary>World size of one skin layer: the art stands on the shelf and reaches the shelf above.</summary>
    public static readonly Vector2 SkinSize = new(2f, 2.5f);

    public static readonly Vector2 WaitingButtonSize = new(1.3f, 0.42f);
    public static readonly Vector2 WaitingBarSize = new(1.08f, 0.16f);
    public static readonly Vector2 VideoIconSize = new(0.26f, 0.26f);
    public static readonly Vector2 LevelUpSize = new(2.4f, 2.4f);
    public static readonly Vector2 ParticleSize = new(0.3f, 0.3f);
}
