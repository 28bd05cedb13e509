using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Services.User.Payload;

/// <summary>When the app review window may be offered.</summary>
public sealed class AppRatingPayload
{
    public bool ShouldShowAppReviewWindow { get; set; }
    public InAppReviewWindowDisplayRule OfferingRuleType { get; set; }

    /// <summary>Kept as it came; its shape depends on <see cref="OfferingRuleType"/>.</summary>
    public JsonObject? OfferingRule { get; set; }

    /// <summary>Converts afresh on every call.</summary>
    public T? GetOfferingRule<T>() => OfferingRule is null ? default : OfferingRule.Deserialize<T>(JsonSettings.Default);
}
