/*
 * Checks that OrderPrice drops a price's fraction alike in text and payment.
 */
using System.Globalization;
using Meadow.Game.Progression;

namespace Meadow.Game.Tests.Progression;

public sealed class OrderPriceTests
{
    [Theory]
    [InlineData(15.5f, "15", 15)]
    [InlineData(15f, "15", 15)]
    [InlineData(0.99f, "0", 0)]
    [InlineData(12345.9f, "12345", 12345)]
    public void A_price_shows_what_it_pays_its_whole_part_in_any_locale(float price, string shown, int paid)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma and groups thousands with dots, so
        // culture-dependent text would differ; finally restores the culture for later tests.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, OrderPrice.Text(price));
            Assert.Equal(paid, OrderPrice.Paid(price));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
