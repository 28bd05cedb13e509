using Qel.Assets.Source.Components.Screens;

namespace Qel.Assets.Source.Features.BattleResultScreen.AnimationProxy;

/// <summary>Lets the entry animation bring the heroes in.</summary>
public sealed class TargetCharacterRewardItemsEntry : AnimationEventProxy
{
    public void TriggerRewardItemsEntry() => TriggerProxyMethod();
}
