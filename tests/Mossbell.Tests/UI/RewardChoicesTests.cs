using Mossbell.Core;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class RewardChoicesTests
{
    // The captions are written out for the buttons' names; they must say what the rules pay.
    [Theory]
    [InlineData(RewardChoices.WatchText, GardenRules.AdRewardMultiplier)]
    [InlineData(RewardChoices.CrystalsText, GardenRules.CrystalRewardMultiplier)]
    public void ACaptionNamesTheMultiplierItsRewardIsPaidWith(string caption, int multiplier) =>
        Assert.EndsWith("x" + multiplier, caption, StringComparison.Ordinal);
}
