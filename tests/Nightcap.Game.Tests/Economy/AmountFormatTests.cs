/*
 * Checks how UIEvent.ConvertAmount turns a float balance into short text, with one row for each
 * band or edge.
 */
using System.Globalization;

namespace Nightcap.Game.Tests;

public sealed class AmountFormatTests
{
    /// <summary>
    /// Below 1000 the text is rounded to one decimal, so 999.99 gives 1000.0. From 1000 up it is
    /// cut, not rounded: 2345678 gives 2.34M, not 2.35M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(12.345f, "12.3")]
    [InlineData(999f, "999.0")]
    [InlineData(999.99f, "1000.0")]
    [InlineData(0.999f, "1.0")]
    [InlineData(1000f, "1.00K")]
    [InlineData(1500f, "1.50K")]
    [InlineData(999999f, "999.99K")]
    [InlineData(150000f, "150.00K")]
    [InlineData(2345678f, "2.34M")]
    [InlineData(3e8f, "300.00M")]
    [InlineData(4.861701e11f, "486.17B")]
    [InlineData(1e12f, "1.00T")]
    [InlineData(4.861701e14f, "486.17T")]
    [InlineData(1e15f, "1.00aa")]
    [InlineData(1e18f, "1.00ab")]
    [InlineData(1e21f, "1.00ac")]
    [InlineData(1e24f, "1.00ad")]
    [InlineData(5e25f, "50.00ad")]
    public void Amounts_are_cut_to_two_decimals_of_their_band(float amount, string expected)
    {
        // The decimal separator can depend on the thread's culture, so it is pinned here and put
        // back even when the assert throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, UIEvent.ConvertAmount(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
