using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tower;

/// <summary>The avatar of the enemy at one place; tower and guild boss rows have one per place.</summary>
public interface IEnemyAvatarContainerView : IView
{
    FormationPosition GroupPosition { get; }
    IMonsterAvatarView MonsterAvatar { get; }
}

/// <summary>The avatar of the enemy at one place of a row.</summary>
public sealed class EnemyAvatarContainerView : View, IEnemyAvatarContainerView
{
    [TemplateField]
    public FormationPosition Position { get; set; }

    /// <summary>The object that carries the avatar's view.</summary>
    [TemplateField(Required = true)]
    public SceneObject? Avatar { get; set; }

    public FormationPosition GroupPosition => Position;

    public IMonsterAvatarView MonsterAvatar => Avatar!.Find<IMonsterAvatarView>()
        ?? throw new InvalidOperationException($"{Avatar} carries no monster avatar view");
}
