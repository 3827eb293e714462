namespace Mossbell.CrossPromo;

/// <summary>The creative of a square ad, with the texts around it.</summary>
public sealed class SquareVideo : CPMedia
{
    public string CallToAction = "";
    public string VideoTitle = "";
    public string AppName = "";
    public bool UrgentStamp;
}
