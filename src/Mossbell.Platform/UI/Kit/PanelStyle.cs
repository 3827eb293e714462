namespace Mossbell.Platform.UI;

/// <summary>How a panel looks: a sprite (none: a plain colour), its tint and the rounding of its corners (0 to 0.5 of the shorter side).</summary>
public readonly record struct PanelStyle(string? Sprite, Color Color, float Roundness = 0)
{
    public PanelStyle WithColor(Color color) => this with { Color = color };
}
