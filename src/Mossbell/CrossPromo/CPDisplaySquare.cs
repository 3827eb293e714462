namespace Mossbell.CrossPromo;

/// <summary>A square tile's asset: the creative with its title, call to action and urgent stamp.</summary>
public sealed class CPDisplaySquare : CPDisplayAsset
{
    public string CallToAction = "";
    public string VideoTitle = "";
    public bool UrgentStamp;
}
