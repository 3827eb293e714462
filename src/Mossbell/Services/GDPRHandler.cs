namespace Mossbell.Services;

/// <summary>Told when the player grants consent.</summary>
public interface GDPRHandler
{
    void GrantGDPRConsent();
}
