namespace Mossbell.Platform.UI;

public enum StackAxis
{
    /// <summary>Children one under the other, from the top.</summary>
    Vertical,

    /// <summary>Children side by side, from the left.</summary>
    Horizontal,
}
