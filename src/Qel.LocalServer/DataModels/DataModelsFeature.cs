/*
 * Serves two open GET routes: one lists each data model's name with its checksum, the other
 * returns the models asked for as one JSON object keyed by name. A client compares the checksums
 * with its own and then passes the differing names in the second request's query.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Services.DataModel.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.DataModels;

/// <summary>The data models and their checksums, so that the client downloads only what changed.</summary>
public sealed class DataModelsFeature : IFeature
{
    public void Map(FeatureRoutes routes)
    {
        routes.Open.MapGet("/info/data_model_checksums", (GameData data) => Wire.Json(data.ModelNames
            .Select(name => new ChecksumInfoPayload { Name = name, Checksum = data.ModelChecksum(name) })
            .ToArray()));
        routes.Open.MapGet("/info/data_models", (HttpContext http, GameData data) =>
        {
            var answer = new JsonObject();
            foreach (var name in http.Request.Query["names"].OfType<string>().Distinct())
            {
                // One unknown name fails the whole request with a not-found answer, so no partial
                // set goes out.
                if (data.Model(name) is not { } model)
                {
                    return Refusal.NotFound($"No data model {name}").ToResult();
                }

                answer[name] = model;
            }

            return Results.Text(answer.ToJsonString(Wire.Options), "application/json");
        });
    }
}
