/*
 * Carries the outcome of a country choice, both as event data and as the result that the window's
 * opener awaits. The constructor without arguments stands for closing without a choice.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Features.CountrySelection;

[SuppressMessage("Naming", "CA1710", Justification = "The window's answer, which its opener awaits as well as hears of.")]
public sealed class CountrySelectionResult : EventArgs
{
    public CountrySelectionResult() { }

    public CountrySelectionResult(string countryCode) => SelectedCountryCode = countryCode;

    /// <summary>Null when the window was closed without a choice.</summary>
    public string? SelectedCountryCode { get; }

    /// <summary>
    /// Only null counts as no choice; an empty code would count as selected.
    /// </summary>
    public bool Selected => SelectedCountryCode is not null;
}
