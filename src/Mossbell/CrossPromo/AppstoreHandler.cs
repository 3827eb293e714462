using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>Opens a promoted game's store page through the game's link opener.</summary>
public sealed class AppstoreHandler
{
    public bool OpenInAppStore(string url) => UrlOpener.Open(url);
}
