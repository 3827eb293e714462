namespace Mossbell.Desktop.Rendering;

/// <summary>What a piece of rich text is.</summary>
public enum RunKind
{
    Text = 0,
    Icon = 1,
    Size = 2,
    LineBreak = 3,
}
