namespace Mossbell.Core;

// Stand-in until the save file's date code helper lands (UTC codes only).
public static class DateCode
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;

    public static long Encode(DateTime value) => value.Ticks | UtcFlag;

    public static bool TryDecode(long code, out DateTime value)
    {
        var ticks = code & TicksMask;
        value = DateTime.MinValue;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        value = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    public static string Format(DateTime value) => Encode(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
