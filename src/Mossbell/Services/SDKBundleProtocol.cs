namespace Mossbell.Services;

/// <summary>The game's listener on the services layer.</summary>
public interface SDKBundleProtocol
{
    void GDPRPopupAccepted();
}
