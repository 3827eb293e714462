using System.Globalization;
using System.Text;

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

    /// <summary>Small amounts as whole numbers, large ones as two decimals and a thousands suffix.</summary>
    public static string ToCurrency(this double value)
    {
        if (value < 10000)
        {
            return ToFixed(value, 0);
        }

        var x = value;
        var i = 0;
        while (x >= 1000)
        {
            x /= 1000;
            i++;
            if (i == formatting.Length)
            {
                return value.ToString("e2", CultureInfo.CurrentCulture);
            }
        }

        return ToFixed(x, 2) + formatting[i];
    }

    /// <summary>A countdown as hours of the day, minutes and seconds ("02:03:04"); whole days are not shown.</summary>
    public static string ToCountdown(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    /// <summary>
    /// Fixed-point text with the given decimals in the current culture: the value is first taken to
    /// 15 significant digits, then that decimal is rounded with halves away from zero.
    /// </summary>
    internal static string ToFixed(double value, int decimals)
    {
        var format = CultureInfo.CurrentCulture.NumberFormat;
        if (double.IsNaN(value))
        {
            return format.NaNSymbol;
        }

        if (double.IsInfinity(value))
        {
            return value > 0 ? format.PositiveInfinitySymbol : format.NegativeInfinitySymbol;
        }

        var digits = RoundedDigits(Math.Abs(value), decimals, out var integerDigits);
        var text = new StringBuilder();
        if (value < 0 && digits.AsSpan().ContainsAnyExcept('0'))
        {
            text.Append(format.NegativeSign);
        }

        text.Append(digits, 0, integerDigits);
        if (decimals > 0)
        {
            text.Append(format.NumberDecimalSeparator).Append(digits, integerDigits, decimals);
        }

        return text.ToString();
    }

    // The digits of |value| to the wanted decimals, without a point; integerDigits of them come before it.
    private static string RoundedDigits(double magnitude, int decimals, out int integerDigits)
    {
        // "E14" gives d.dddddddddddddde±xxx: the 15 significant digits and the exponent.
        var scientific = magnitude.ToString("E14", CultureInfo.InvariantCulture);
        var mantissa = scientific[0] + scientific.Substring(2, SignificantDigits - 1);
        var exponent = int.Parse(scientific.AsSpan(SignificantDigits + 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        // Place the digits on a grid that starts at the units (or the first digit) and ends at the
        // last wanted decimal, with one spare digit in front for a carry.
        var pointAt = Math.Max(exponent + 1, 1);
        var grid = new char[1 + pointAt + decimals];
        Array.Fill(grid, '0');
        var firstAt = 1 + pointAt - (exponent + 1);
        for (var d = 0; d < mantissa.Length; d++)
        {
            var at = firstAt + d;
            if (at < grid.Length)
            {
                grid[at] = mantissa[d];
            }
            else if (at == grid.Length && mantissa[d] >= '5')
            {
                Carry(grid);
            }
        }

        var carried = grid[0] != '0';
        integerDigits = carried ? pointAt + 1 : pointAt;
        return carried ? new string(grid) : new string(grid, 1, grid.Length - 1);
    }

    private static void Carry(char[] grid)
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
