using System.Globalization;

namespace Quarry.Game.Shell;

/// <summary>
/// The one way the game writes an amount of coins, on every screen: a dollar sign and the whole
/// number with thousands separators ("$0", "$1,650", "$10,000", "-$150").
/// </summary>
public static class Money
{
    public static string Format(long amount)
    {
        string digits = Math.Abs(amount).ToString("N0", CultureInfo.InvariantCulture);
        return amount < 0 ? "-$" + digits : "$" + digits;
    }
}
