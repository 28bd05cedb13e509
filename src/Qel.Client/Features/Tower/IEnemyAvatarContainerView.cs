using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tower;

/// <summary>The avatar of the enemy at one place; tower and guild boss rows have one per place.</summary>
public interface IEnemyAvatarContainerView : IView
{
    FormationPosition GroupPosition { get; }
    IMonsterAvatarView MonsterAvatar { get; }
}
