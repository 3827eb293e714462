namespace Mossbell.Services;

/// <summary>The attribution service.</summary>
public static class Attribution
{
    public static void Connect(string key)
    {
    }

    public static void OptIn()
    {
    }
}
