/*
 * Makes up the profile values that callers do not supply, drawn from generators seeded by the user
 * id or by a hash of the guild name, so that nothing has to be stored. Make calls Guild when a
 * guild name is given, and players naming the same guild get equal guild data. The loaded classes
 * and stages and the asking player's rank also shape the result.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Players;

/// <summary>The parts of a simulated player's profile that no feature keeps, the same for an id every time it is asked.</summary>
public static class SimulatedProfile
{
    private const int GuildIdBase = 90_000;

    public static PlayerPayload Make(
        CommandContext command, int userId, string name, int? avatarId, AvatarFrameName? frame, string? guildName, int heroLevel)
    {
        // The draws share one sequence: adding, removing or reordering one changes the values
        // after it for existing ids.
        var random = new Random(userId);
        var classes = command.Data.Records<CharacterClassPayload>("character_classes");
        // Ten classes give 3 to 10 heroes, two give 2, and none still gives 1, which keeps
        // levels.Max() from failing on an empty array.
        var numHeroes = Math.Max(1, Math.Min(classes.Count, 3 + random.Next(Math.Max(1, classes.Count - 2))));
        var levels = Enumerable.Range(0, numHeroes).Select(_ => Math.Max(1, heroLevel + random.Next(-3, 3))).ToArray();
        var strongest = classes.Count == 0 ? null : classes[random.Next(classes.Count)];
        return new PlayerPayload
        {
            UserId = userId,
            PlayerName = name,
            StageId = Math.Max(1, Math.Min(command.State.Rank + random.Next(-1, 3), LastStage(command))),
            AvatarId = avatarId,
            AvatarFrame = frame,
            NumCharacters = numHeroes,
            SumLevels = levels.Sum(),
            StrongestUnit = strongest is null ? null : new StrongestUnitInfoPayload { ClassId = strongest.ClassId, Level = levels.Max() },
            Guild = guildName is null ? null : Guild(guildName),
            GuildMember = guildName is null ? null : new PlayerGuildMemberInfoPayload
            {
                Id = userId,
                UserId = userId,
                Rank = random.Next(5) == 0 ? GuildMemberRank.Officer : GuildMemberRank.Member,
            },
        };
    }

    /// <summary>A guild that only simulated players belong to, known by its name.</summary>
    public static PlayerGuildPayload Guild(string name)
    {
        // string.GetHashCode differs between runs of .NET, so the hash is computed here; "A" gives
        // 17 * 31 + 65 = 592 and thus the id 90592.
        var seed = name.Aggregate(17, (hash, letter) => unchecked((hash * 31) + letter));
        var random = new Random(seed);
        return new PlayerGuildPayload
        {
            Id = GuildIdBase + (Math.Abs(seed) % 10_000),
            Name = name,
            Level = 1 + random.Next(12),
            EmblemIcon = 1 + random.Next(8),
            EmblemIconColor = random.Next(8),
            EmblemFlagColor = (float)random.NextDouble(),
        };
    }

    /// <summary>
    /// DefaultIfEmpty makes 1 the last stage when there are none, where Max would throw.
    /// </summary>
    private static int LastStage(CommandContext command) =>
        command.Data.Records<StagePayload>(Stages.PlayerStages.StagesModel).Select(stage => stage.StageId).DefaultIfEmpty(1).Max();
}
