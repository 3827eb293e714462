namespace Mossbell.Platform.UI;

/// <summary>A button: its face and the style of its caption.</summary>
public readonly record struct ButtonStyle(PanelStyle Face, TextStyle Caption);
