using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Rewards;

namespace Mossbell.Tests.Garden;

public sealed class BubbleIconsTests
{
    // A saved currency number that names none (an edited save) leads amounts with the green icon, and leaves a
    // booster's price label as it was.
    [Theory]
    [InlineData(BubbleType.Green, "<sprite=0> ", "Level up\n<sprite=0> ")]
    [InlineData(BubbleType.Yellow, "<sprite=2> ", "Level up\n<sprite=2> ")]
    [InlineData(BubbleType.Purple, "<sprite=3> ", "Level up\n<sprite=3> ")]
    [InlineData((BubbleType)7, "<sprite=0> ", null)]
    public void EachCurrencyLeadsItsAmountsWithItsIcon(BubbleType type, string icon, string? boosterPrice)
    {
        Assert.Equal(icon, BubbleIcons.Of(type));
        Assert.Equal(boosterPrice, BoosterButton.PricePrefix(type));
    }
}
