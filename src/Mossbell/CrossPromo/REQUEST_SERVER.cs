namespace Mossbell.CrossPromo;

/// <summary>Which cross-promotion server the kit asks.</summary>
public enum REQUEST_SERVER
{
    PROD = 0,
    PREPROD = 1,
    UNDEFINED = 2,
}
