using Mossbell.Services;

namespace Mossbell.CrossPromo;

/// <summary>The cross-promotion kit's logger: lines start with "CPLog : ".</summary>
public sealed class CPLog : KitLog<CPLog>, IKitLog
{
    public static string Prefix => "CPLog : ";
}
