/*
 * Checks that Money.Format writes a dollar sign, commas between thousands, and a minus sign ahead
 * of the dollar sign.
 */
namespace Quarry.Game.Tests.Shell;

public sealed class MoneyTests
{
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(500, "$500")]
    [InlineData(1650, "$1,650")]
    [InlineData(10000, "$10,000")]
    [InlineData(2147483647, "$2,147,483,647")]
    [InlineData(-150, "-$150")]
    public void CoinsAreWrittenOneWay(long amount, string text) => Assert.Equal(text, Money.Format(amount));
}
