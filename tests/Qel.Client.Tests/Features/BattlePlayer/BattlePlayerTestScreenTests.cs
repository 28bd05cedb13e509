/*
 * Checks that ParseNumber takes a dot or a comma as the decimal separator under any current
 * culture, and ignores spaces around the number.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Test;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class BattlePlayerTestScreenTests
{
    [Theory]
    [InlineData("0.5", "en-US", 0.5f)]
    [InlineData("0.5", "de-DE", 0.5f)]
    [InlineData("0,5", "de-DE", 0.5f)]
    [InlineData("0,5", "en-US", 0.5f)]
    [InlineData(" 2 ", "fr-FR", 2f)]
    [InlineData("12", "de-DE", 12f)]
    public void Times_and_speeds_read_the_same_with_either_decimal_separator_in_any_language(string text, string culture, float expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, BattlePlayerTestViewController.ParseNumber(text));
        }
        finally
        {
            // The culture is ambient state, so it is put back even when the assertion throws;
            // otherwise later code on this thread could format numbers differently.
            CultureInfo.CurrentCulture = before;
        }
    }
}
