namespace Mossbell.Platform.Drawing;

/// <summary>Draws a named sprite at its object's transform in the world.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>A sprite name such as "plant/12/skin3/planter"; null draws nothing.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order: higher is drawn later (on top).</summary>
    public int Order { get; set; }

    /// <summary>Size in world units of the sprite at scale 1.</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;

    public bool FlipX { get; set; }

    /// <summary>When set, only the part of the sprite inside this mask is drawn.</summary>
    public SpriteMask? Mask { get; set; }
}
