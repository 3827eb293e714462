using System.Numerics;

namespace Mossbell.CrossPromo;

/// <summary>
/// The two frames of the square tile's video, both square as the creatives are: "A" beside a title, its
/// top corners tighter, "B" with all corners round where there is none.
/// </summary>
public static class SquareMasks
{
    public const string Prefix = "Sprites/square/mask_square_video_";
    public const string WithTitle = "A";
    public const string WithoutTitle = "B";

    /// <summary>How much higher the frame sits when there is no title: the title is beside it, so not at all.</summary>
    public const float TitlelessLift = 0;

    /// <summary>The side of the square frame, as high as the tile allows.</summary>
    public const float Side = 84;

    public static string Sprite(string mask) => Prefix + mask;

    /// <summary>The frame's native size in interface units.</summary>
    public static Vector2 NativeSize(string mask) => new(Side, Side);
}
