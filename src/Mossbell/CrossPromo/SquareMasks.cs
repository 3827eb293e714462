using System.Numerics;

namespace Mossbell.CrossPromo;

/// <summary>The two frames of the square tile's video: "A" under a title, "B" taller where there is none.</summary>
public static class SquareMasks
{
    public const string Prefix = "Sprites/square/mask_square_video_";
    public const string WithTitle = "A";
    public const string WithoutTitle = "B";

    /// <summary>How much higher the frame sits when there is no title.</summary>
    public const float TitlelessLift = 30;

    public static string Sprite(string mask) => Prefix + mask;

    /// <summary>The frame's native size in interface units.</summary>
    public static Vector2 NativeSize(string mask) => mask == WithoutTitle ? new Vector2(124, 68) : new Vector2(124, 62);
}
