namespace Mossbell.Core;

// Stand-in until the save file's date code helper lands.
public static class DateCode
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;

    public static long Encode(DateTime utc) => utc.Ticks | UtcFlag;

    /// <summary>The instant of a code as UTC; a local code already holds the UTC ticks.</summary>
    public static bool TryDecodeUtc(long code, out DateTime utc)
    {
        var ticks = code & TicksMask;
        var kind = (ulong)code >> 62;
        utc = default;
        if (kind == 3 || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
