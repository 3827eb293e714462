/*
 * Turns colour text into a Color: TryParse swaps a known name for its hex form, reads the digits
 * as one number and splits it by how many were written. Short widens the one-digit channels of the
 * three- and four-digit forms. Text that fits no form gives false and Color.Clear.
 */
using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>Reads a colour written the HTML way: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
public static class HtmlColor
{
    /// <summary>
    /// Values must be in "#" form, because a name is looked up only once.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000",
        ["cyan"] = "#00FFFF",
        ["blue"] = "#0000FF",
        ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080",
        ["yellow"] = "#FFFF00",
        ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF",
        ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["black"] = "#000000",
        ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A",
        ["maroon"] = "#800000",
        ["green"] = "#008000",
        ["olive"] = "#808000",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
        ["aqua"] = "#00FFFF",
        ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.Clear;
        var value = text?.Trim() ?? "";
        if (Names.TryGetValue(value, out var named))
        {
            value = named;
        }

        // The hex style accepts no sign or inner spaces, and more than 32 bits fails here too.
        if (!value.StartsWith('#') || !uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        // The count of digits picks the form, since leading zeros vanish from the number.
        switch (value.Length - 1)
        {
            case 3:
                // Appends an opaque alpha digit: F80 becomes F80F.
                color = Short(bits << 4 | 0xF);
                return true;
            case 4:
                color = Short(bits);
                return true;
            case 6:
                color = Color.FromRgb((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                color = Color.FromRgb((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }

    // Four hex digits, one per channel: each digit stands for itself twice (#F80 is #FF8800).
    private static Color Short(uint bits) =>
        Color.FromRgb(Twice(bits >> 12), Twice(bits >> 8), Twice(bits >> 4), Twice(bits));

    /// <summary>
    /// The mask drops the higher digits left by the shift; times 17 repeats the digit, so 8 gives
    /// 136, which is 0x88.
    /// </summary>
    private static byte Twice(uint digit) => (byte)((digit & 0xF) * 17);
}
