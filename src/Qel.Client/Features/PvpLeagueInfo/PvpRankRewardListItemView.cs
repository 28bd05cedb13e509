/*
 * Shows one row of a rank reward list: a rank text, a nested reward list and an outline that can
 * be switched on and off. The view decides nothing itself; its controller passes in text and flag,
 * and builds a further controller on RewardListView. The template must have filled the three
 * required fields before these members are used.
 */
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpRankRewardListItemView : IView
{
    IRewardListView RewardListView { get; }
    void SetRankThresholdText(string text);
    void SetHighlightedOutlineVisible(bool isVisible);
}

public sealed class PvpRankRewardListItemView : View, IPvpRankRewardListItemView
{
    [TemplateField(Required = true)]
    public Label? RankThresholdLabel { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? Rewards { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? OutlineBorder { get; set; }

    public IRewardListView RewardListView => Rewards!;

    public void SetRankThresholdText(string text) => RankThresholdLabel!.Text = text;

    public void SetHighlightedOutlineVisible(bool isVisible) => OutlineBorder!.SetActive(isVisible);
}
