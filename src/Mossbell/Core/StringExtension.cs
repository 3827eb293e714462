using System.Globalization;

namespace Mossbell.Core;

/// <summary>The display forms of bubble amounts and countdowns.</summary>
public static class StringExtension
{
    /// <summary>Suffix by the number of times an amount was divided by 1000.</summary>
    public static readonly string[] formatting =
    {
        "", "k", "m", "b", "t", "q", "Q", "u", "U", "p", "P", "s", "S", "r", "R", "c", "C", "x", "X",
    };

    // Amounts are shown from their 15-digit decimal form, so that a quotient such as 10.0449999…
    // reads as the 10.045 the player expects and rounds to 10.05.
    private const int SignificantDigits = 15;

    /// <summary>Room enough for any amount in the currency form, whole-number doubles included.</summary>
    public const int MaxCurrencyLength = 352;

    /// <summary>Small amounts as whole numbers, large ones as two decimals and a thousands suffix.</summary>
    public static string ToCurrency(this double value)
    {
        Span<char> buffer = stackalloc char[MaxCurrencyLength];
        return new string(buffer[..FormatCurrency(value, buffer)]);
    }

    /// <summary>
    /// Writes the currency form of <paramref name="value"/> into <paramref name="destination"/> (at least
    /// <see cref="MaxCurrencyLength"/> long) and returns its length, without allocating: a label can tell
    /// whether its text changed before it builds a new one.
    /// </summary>
    public static int FormatCurrency(double value, Span<char> destination)
    {
        if (value < 10000)
        {
            return FormatFixed(value, 0, destination);
        }

        var x = value;
        var i = 0;
        while (x >= 1000)
        {
            x /= 1000;
            i++;
            if (i == formatting.Length)
            {
                value.TryFormat(destination, out var written, "e2", CultureInfo.CurrentCulture);
                return written;
            }
        }

        var length = FormatFixed(x, 2, destination);
        formatting[i].CopyTo(destination[length..]);
        return length + formatting[i].Length;
    }

    /// <summary>A countdown as hours of the day, minutes and seconds ("02:03:04"); whole days are not shown.</summary>
    public static string ToCountdown(TimeSpan span)
    {
        var (hours, minutes, seconds) = (span.Hours, span.Minutes, span.Seconds);

        // A span of a clock set back has negative parts, written with their signs.
        if (hours < 0 || minutes < 0 || seconds < 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
        }

        // The countdowns are written every frame: the eight characters are put down directly.
        return string.Create(8, (hours, minutes, seconds), static (text, parts) =>
        {
            TwoDigits(text, 0, parts.hours);
            text[2] = ':';
            TwoDigits(text, 3, parts.minutes);
            text[5] = ':';
            TwoDigits(text, 6, parts.seconds);
        });
    }

    private static void TwoDigits(Span<char> text, int at, int value)
    {
        text[at] = (char)('0' + (value / 10));
        text[at + 1] = (char)('0' + (value % 10));
    }

    /// <summary>
    /// Fixed-point text with the given decimals in the current culture: the value is first taken to
    /// 15 significant digits, then that decimal is rounded with halves away from zero.
    /// </summary>
    internal static string ToFixed(double value, int decimals)
    {
        Span<char> buffer = stackalloc char[MaxCurrencyLength];
        return new string(buffer[..FormatFixed(value, decimals, buffer)]);
    }

    private static int FormatFixed(double value, int decimals, Span<char> destination)
    {
        var format = NumberFormatInfo.CurrentInfo;
        if (double.IsNaN(value))
        {
            return Copy(format.NaNSymbol, destination);
        }

        if (double.IsInfinity(value))
        {
            return Copy(value > 0 ? format.PositiveInfinitySymbol : format.NegativeInfinitySymbol, destination);
        }

        Span<char> grid = stackalloc char[MaxCurrencyLength];
        var digits = RoundedDigits(Math.Abs(value), decimals, grid, out var integerDigits);
        var length = 0;
        if (value < 0 && digits.ContainsAnyExcept('0'))
        {
            length += Copy(format.NegativeSign, destination);
        }

        digits[..integerDigits].CopyTo(destination[length..]);
        length += integerDigits;
        if (decimals > 0)
        {
            length += Copy(format.NumberDecimalSeparator, destination[length..]);
            digits.Slice(integerDigits, decimals).CopyTo(destination[length..]);
            length += decimals;
        }

        return length;
    }

    private static int Copy(string text, Span<char> destination)
    {
        text.CopyTo(destination);
        return text.Length;
    }

    // The digits of |value| to the wanted decimals, without a point; integerDigits of them come before it.
    private static Span<char> RoundedDigits(double magnitude, int decimals, Span<char> buffer, out int integerDigits)
    {
        // "E14" gives d.dddddddddddddde±xxx: the 15 significant digits and the exponent.
        Span<char> scientific = stackalloc char[32];
        magnitude.TryFormat(scientific, out var written, "E14", CultureInfo.InvariantCulture);
        var exponent = int.Parse(scientific[(SignificantDigits + 2)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        // Place the digits on a grid that starts at the units (or the first digit) and ends at the
        // last wanted decimal, with one spare digit in front for a carry.
        var pointAt = Math.Max(exponent + 1, 1);
        var grid = buffer[..(1 + pointAt + decimals)];
        grid.Fill('0');
        var firstAt = 1 + pointAt - (exponent + 1);
        for (var d = 0; d < SignificantDigits; d++)
        {
            var digit = scientific[d == 0 ? 0 : d + 1];
            var at = firstAt + d;
            if (at < grid.Length)
            {
                grid[at] = digit;
            }
            else if (at == grid.Length && digit >= '5')
            {
                Carry(grid);
            }
        }

        var carried = grid[0] != '0';
        integerDigits = carried ? pointAt + 1 : pointAt;
        return carried ? grid : grid[1..];
    }

    private static void Carry(Span<char> grid)
    {
        for (var at = grid.Length - 1; at >= 0; at--)
        {
            if (grid[at] != '9')
            {
                grid[at]++;
                return;
            }

            grid[at] = '0';
        }
    }
}
