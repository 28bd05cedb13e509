/*
 * Decides whether the client should offer its rating window and records the player's answer. Both
 * commands change the player's AppRatingState, and Write reads it when it fills in the game state.
 * Either command is enough to end the offer.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.AppRating;

/// <summary>
/// Asks once for a rating, from the second rank on, after the player leaves the missions window; the answer is kept with the player.
/// </summary>
public sealed class AppRatingFeature : IFeature, IGameStatePart
{
    public const string Part = "app_rating";
    public const string PromptAfterHandler = "MissionWindowNavigationRequestHandler";
    public const int MinRank = 2;
    public const int MaxStars = 5;

    /// <summary>
    /// Registers this same instance, so one object serves both the routes and the game state.
    /// </summary>
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/user/report_review_window_shown", (command, _) =>
        {
            State(command).Shown = true;
            return new { };
        });
        routes.Api.MapCommand("/user/set_app_rating", (command, request) =>
        {
            // Missing or unreadable stars are refused like 0 or 6, before the state is touched.
            if (!request.Form.TryInt("num_stars", out var stars) || stars < 1 || stars > MaxStars)
            {
                throw new Refusal("A rating is one to five stars");
            }

            // A rating also counts as a showing, even if the client never reported the window. A
            // later rating replaces the earlier stars and feedback.
            var state = State(command);
            (state.Stars, state.Feedback, state.Shown) = (stars, request.Form.Text("user_feedback"), true);
            return new { };
        });
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        // A player of rank 2 with no showing and no rating is offered the window; at rank 1 the
        // offer waits.
        var state = State(command);
        gameState.User!.AppRating = new AppRatingPayload
        {
            ShouldShowAppReviewWindow = !state.Shown && state.Stars is null && command.State.Rank >= MinRank,
            OfferingRuleType = InAppReviewWindowDisplayRule.AfterNavigationAwayCompleted,
            OfferingRule = new JsonObject { ["request_handler_type"] = PromptAfterHandler },
        };
    }

    /// <summary>
    /// Callers change the returned object in place and do not hand it back.
    /// </summary>
    public static AppRatingState State(CommandContext command) => command.State.Part<AppRatingState>(Part);
}

/// <summary>What the player said of the game, and whether the window was shown.</summary>
public sealed class AppRatingState
{
    public bool Shown { get; set; }
    /// <summary>
    /// Null until the player has rated.
    /// </summary>
    public int? Stars { get; set; }
    public string Feedback { get; set; } = "";
}
