namespace Mossbell.CrossPromo;

/// <summary>What a creative is.</summary>
public enum MediaType
{
    media_video = 0,
    media_image = 1,
    media_unknown = 2,
}
