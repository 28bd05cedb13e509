/*
 * Carries one named monster group to the bestiary screen, whose controller later finds the clicked
 * monster in it by reference.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Bestiary;

public sealed class BestiaryGroupInfo(BattleMonsterPayload[] monsters, string groupName)
{
    public string LocalizedGroupName { get; } = groupName;

    /// <summary>Ordered by formation row.</summary>
    public BattleMonsterPayload[] Monsters { get; } = monsters;
}
