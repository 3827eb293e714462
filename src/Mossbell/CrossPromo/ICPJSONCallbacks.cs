namespace Mossbell.CrossPromo;

/// <summary>What the feed manager reports.</summary>
public interface ICPJSONCallbacks
{
    void JSONLoaded();

    void JSONFailedLoading();
}
