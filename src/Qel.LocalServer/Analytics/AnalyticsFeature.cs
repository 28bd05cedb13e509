/*
 * Receives batches of analytics events over HTTP and stores them under the requesting player's
 * account, one row per event. Events splits and checks the whole body before anything is written,
 * so a malformed batch is refused with none of it stored.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Analytics;

/// <summary>Keeps the client's analytics batches: JSON objects separated by commas, without brackets around them.</summary>
public sealed class AnalyticsFeature : IFeature
{
    public void Map(FeatureRoutes routes) =>
        routes.Api.MapPost("/user/add_analytics_event_batch", async (HttpContext http, SaveStore store) =>
    {
        using var reader = new StreamReader(http.Request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        if (Events(body) is not { } events)
        {
            return new Refusal("An analytics batch is JSON objects separated by commas").ToResult();
        }

        var account = http.Player();
        store.Write(transaction =>
        {
            foreach (var analyticsEvent in events)
            {
                transaction.Execute(
                    "INSERT INTO analytics(account, event) VALUES($account, $event)", ("$account", account), ("$event", analyticsEvent));
            }
        });
        return Results.Ok();
    });

    /// <summary>The batch's events, each as compact JSON; null when the batch is not such a list.</summary>
    public static IReadOnlyList<string>? Events(string batch)
    {
        // A blank batch is valid and holds no events; null is kept for malformed ones.
        if (batch.Trim() == "")
        {
            return [];
        }

        try
        {
            // The added brackets make the batch a JSON array, so {"a":1},{"b":2} parses as two
            // elements.
            using var document = JsonDocument.Parse($"[{batch}]");
            var events = document.RootElement.EnumerateArray().ToList();
            // One element that is not an object rejects the whole batch. ToList takes the texts
            // now, because the elements cannot be read once the document is disposed.
            return events.All(element => element.ValueKind == JsonValueKind.Object)
                ? events.Select(element => element.GetRawText()).ToList()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
