namespace Mossbell.Platform.UI;

/// <summary>Clips everything below its element to the element's rectangle (a scroll view's viewport).</summary>
public sealed class Mask : Component
{
}
