/*
 * Pairs one star stage with the list that shows its rewards; the template must supply the list,
 * but not the stage.
 */
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>The reward list of one star stage.</summary>
public sealed class StageRewardContainer : Component
{
    [TemplateField]
    public GraveyardStageType StageType { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardList { get; set; }
}
