/*
 * Builds the version text that SDKBundleManager logs in Awake.
 */
namespace Mossbell.Services;

/// <summary>The version of the services layer.</summary>
public static class SDKBundleVersion
{
    public const int major_number = 1;
    public const int minor_number = 3;
    public const int patch_number = 0;

    /// <summary>
    /// The "." literals make each + join text, giving "1.3.0".
    /// </summary>
    public static string GetVersion() => major_number + "." + minor_number + "." + patch_number;
}
