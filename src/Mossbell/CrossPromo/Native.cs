namespace Mossbell.CrossPromo;

/// <summary>The creative of a native ad and the promoted game's name.</summary>
public sealed class Native : CPMedia
{
    public string AppName = "";
}
