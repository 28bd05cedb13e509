/*
 * Adds the news to the game state. Write creates the first notices when the player has none
 * stored, keeps them in the player's NoticesPart, and sends copies translated by Told and In. The
 * stored notices stay in English, so a change of language shows the next time the state is
 * written.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Notices;

/// <summary>The news that the game state carries, and whether the client should open the newest one by itself.</summary>
public sealed class NoticesFeature : IFeature, IGameStatePart
{
    /// <summary>
    /// Key of the stored notices in the player's state; under another key, notices already stored
    /// would not be found.
    /// </summary>
    public const string PartName = "notices";

    /// <summary>
    /// Sets the end date of both first notices. The festival text also says thirty days, so the two
    /// must change together.
    /// </summary>
    private static readonly TimeSpan Running = TimeSpan.FromDays(30);

    /// <summary>
    /// Registers this same object as a game state part, which is how Write is reached.
    /// </summary>
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    /// <summary>
    /// Empty because the notices travel with the game state and need no route of their own.
    /// </summary>
    public void Map(FeatureRoutes routes)
    {
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var part = command.State.Part<NoticesPart>(PartName);
        // Only null brings the first notices: an empty list stays empty, and later writes keep the
        // dates set the first time.
        part.Notices ??= Welcome(command.Now);
        // Told builds new payloads, so translating leaves the stored English text as it was.
        gameState.Notices = [.. part.Notices.Select(notice => Told(notice, command.State.Language))];
        gameState.ShouldShowNoticePopup = part.ShowPopup;
    }

    // The news is kept in English and told in the player's language where the server has it.
    private static NoticePayload Told(NoticePayload notice, string language) => new()
    {
        Id = notice.Id,
        NoticeType = notice.NoticeType,
        Title = In(notice.Title, language),
        StartDate = notice.StartDate,
        EndDate = notice.EndDate,
        Blocks = notice.Blocks?.Select(block =>
            new NoticeBlockPayload { Id = block.Id, Title = In(block.Title, language), Description = In(block.Description, language) })
            .ToArray(),
    };

    /// <summary>
    /// A null text stays null, so a block or notice without a title is sent without one.
    /// </summary>
    private static string? In(string? english, string language) => english is null ? null : ((ServerText)english).In(language);

    // The first news a player sees; both start when the player first loads, so they stay within their run.
    private static List<NoticePayload> Welcome(DateTimeOffset now)
    {
        // Dates are Unix seconds, so the end lies 2,592,000 after the start.
        var start = now.ToUnixTimeSeconds();
        var end = now.Add(Running).ToUnixTimeSeconds();
        return
        [
            new NoticePayload
            {
                // Notice ids differ within the list, while block ids start again at 1 in each
                // notice. This notice starts one second before the festival, which makes the
                // festival the newer of the two.
                Id = 1,
                NoticeType = NoticeType.Update,
                Title = "Welcome, adventurer",
                StartDate = start - 1,
                EndDate = end,
                Blocks =
                [
                    new NoticeBlockPayload { Id = 1, Title = "Your first steps", Description = "Pick a dungeon on the map and send your "
                        + "heroes in. They fight on their own; you choose where they go and how they grow." },
                    new NoticeBlockPayload { Id = 2, Title = "Growing stronger", Description = "Each new rank opens another part of the "
                        + "world. A lock on a button or on the map marks what is still closed: tap it to see which rank opens it." },
                ],
            },
            new NoticePayload
            {
                Id = 2,
                NoticeType = NoticeType.Event,
                Title = "Harvest Festival",
                StartDate = start,
                EndDate = end,
                Blocks =
                [
                    new NoticeBlockPayload { Id = 1, Title = "Lanterns in town",
                    Description = "The townsfolk are hanging lanterns for the festival. Visit the town to see them glow." },
                    new NoticeBlockPayload { Id = 2, Title = "Songs at the inn",
                    Description = "Bards have come from far away, and every evening the inn is full of their tales of old heroes." },
                    new NoticeBlockPayload { Id = 3, Title = "Until the last lantern",
                    Description = "The festival lasts thirty days from today." },
                ],
            },
        ];
    }
}
