using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterAvatar;

public interface IMonsterAvatarFactory
{
    Task<IMonsterAvatarViewController> Create(Transform parent);
    Task<IMonsterAvatarViewController[]> Create(Transform parent, int numAvatars);

    /// <summary>Wraps an avatar view that already stands in a screen.</summary>
    IMonsterAvatarViewController Create(IMonsterAvatarView view);
}
