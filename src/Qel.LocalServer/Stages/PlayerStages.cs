using Qel.Assets.Source.Repositories.Stages;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Stages;

/// <summary>
/// The player's stage, which opens the places of the map. Nothing on the wire moves it yet; a journey moves it on as finishing
/// the main quest of a stage will, and the client reads it with the game state.
/// </summary>
public static class PlayerStages
{
    public const string StagesModel = "stages";

    /// <summary>One stage on, but never past the last stage of the game data.</summary>
    /// <returns>The player's stage now.</returns>
    public static int Advance(CommandContext context)
    {
        var last = context.Data.Records<StagePayload>(StagesModel).Max(stage => stage.StageId);
        context.State.Rank = Math.Min(context.State.Rank + 1, last);
        return context.State.Rank;
    }
}
