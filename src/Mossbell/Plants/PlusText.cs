using System.Globalization;
using Mossbell.Core;

namespace Mossbell.Plants;

/// <summary>
/// The "+ amount" text of a label, kept for the last amount shown: a plant earns the same on every tick,
/// so its labels share one string until the amount (or the player's culture) changes.
/// </summary>
public sealed class PlusText
{
    private const string Prefix = "+";

    private double amount;
    private CultureInfo? culture;
    private string text = "";

    public string Of(double value)
    {
        var current = CultureInfo.CurrentCulture;
        if (ReferenceEquals(current, culture) && value.Equals(amount))
        {
            return text;
        }

        amount = value;
        culture = current;
        text = Prefix + value.ToCurrency();
        return text;
    }
}
