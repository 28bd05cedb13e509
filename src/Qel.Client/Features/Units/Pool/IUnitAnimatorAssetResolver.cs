using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>Loads the figure template of a class from its skeleton bundle.</summary>
public interface IUnitAnimatorAssetResolver
{
    Task<SceneObject> LoadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId);
    Task UnloadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId);
}
