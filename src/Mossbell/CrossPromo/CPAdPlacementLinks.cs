namespace Mossbell.CrossPromo;

/// <summary>Where an ad's impression is reported and where its click leads, for one placement.</summary>
public sealed class CPAdPlacementLinks
{
    public string ImpressionLink = "";
    public string ClickLink = "";

    public CPAdPlacementLinks Copy() => new() { ImpressionLink = ImpressionLink, ClickLink = ClickLink };
}
