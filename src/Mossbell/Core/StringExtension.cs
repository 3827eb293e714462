using System.Globalization;

namespace Mossbell.Core;

// Stand-in until number formatting lands.
public static class StringExtension
{
    public static string ToCurrency(this double value) => value.ToString("F0", CultureInfo.CurrentCulture);

    public static string ToCountdown(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
}
