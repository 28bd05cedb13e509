/*
 * Binds the season-end window's template objects and offers them to the controller as a narrow
 * interface of setters, sub-views and one event. It holds no state of its own and decides nothing:
 * the controller sets the texts, emblems, background and button, then calls RebuildDynamicRect to
 * lay out the result.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.RewardList;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.SeasonEnd;

public interface IPvpArenaSeasonEndWindowView : IModalWindowView
{
    event EventHandler ClaimRewardsButtonClicked;

    IPvpLeagueEmblemView LastLeagueEmblem { get; }
    IPvpLeagueEmblemView NewLeagueEmblem { get; }
    IRewardListView RewardListView { get; }
    void SetPromotedBackgroundVisible(bool isVisible);
    void SetSeasonRankLabelText(string text);
    void SetSeasonRatingLabelText(string text);
    void SetClaimRewardsButtonInteractable(bool interactable);
    /// <summary>
    /// Call it last, once the texts and the reward list are filled, or the layout keeps sizes that
    /// fit the earlier content.
    /// </summary>
    void RebuildDynamicRect();
}

/// <summary>The end of an arena season: both leagues' emblems, the final rank, the rating now and the season's rewards.</summary>
public sealed class PvpArenaSeasonEndWindowView : ModalWindowView, IPvpArenaSeasonEndWindowView
{
    /// <summary>
    /// Adds and removes handlers on the button itself, so the template field must be filled before
    /// the first subscription.
    /// </summary>
    public event EventHandler ClaimRewardsButtonClicked
    {
        add => ClaimRewardsButton!.Clicked += value;
        remove => ClaimRewardsButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public SceneObject? Background { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundPromoted { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonRankLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? SeasonRankLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonRatingLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? SeasonRatingLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? LastLeague { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? NewLeague { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? Rewards { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimRewardsButton { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectListRewards { get; set; }

    /// <summary>
    /// The concrete template fields are exposed through interfaces, so the controller does not
    /// depend on the view classes; the null-forgiving operator relies on the template having been
    /// bound.
    /// </summary>
    public IPvpLeagueEmblemView LastLeagueEmblem => LastLeague!;

    public IPvpLeagueEmblemView NewLeagueEmblem => NewLeague!;

    public IRewardListView RewardListView => Rewards!;

    /// <summary>
    /// Swaps the pair in one call so that both backgrounds are never left active together: true
    /// shows BackgroundPromoted, false shows Background.
    /// </summary>
    public void SetPromotedBackgroundVisible(bool isVisible)
    {
        BackgroundPromoted!.SetActive(isVisible);
        Background!.SetActive(!isVisible);
    }

    public void SetSeasonRankLabelText(string text) => SeasonRankLabel!.Text = text;

    public void SetSeasonRatingLabelText(string text) => SeasonRatingLabel!.Text = text;

    public void SetClaimRewardsButtonInteractable(bool interactable) => ClaimRewardsButton!.SetInteractable(interactable);

    public void RebuildDynamicRect()
    {
        SeasonRankLabelDynamicRect!.Rebuild(false);
        SeasonRatingLabelDynamicRect!.Rebuild(false);
        DynamicRectListRewards!.Rebuild(false);
    }
}
