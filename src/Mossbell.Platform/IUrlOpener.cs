namespace Mossbell.Platform;

/// <summary>Hands a checked link to the system: the browser for web pages, the app store for store links.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
