using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.NewRank;

public interface INewRankScreenView : IView
{
    event EventHandler OverlayButtonClicked;

    event EventHandler AnimateRewardEntryRequested;

    Transform RankRewardsContainer { get; }
    RankRewardListItemView RankRewardListItemTemplate { get; }
    float ItemEntryAnimationDelay { get; }
    void SetRankLabel(string rank);
    void RebuildDynamicRect();
}

/// <summary>The celebration of a new rank. Its entry animation calls back for the particles and for the rows' entry.</summary>
public sealed class NewRankScreenView : View, INewRankScreenView
{
    public event EventHandler? OverlayButtonClicked;

    public event EventHandler? AnimateRewardEntryRequested;

    [TemplateField(Required = true)]
    public ParticleSystem? Particles { get; set; }

    [TemplateField(Required = true)]
    public Label? RankLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? RewardsContainer { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RewardsDynamicRect { get; set; }

    /// <summary>The list that holds the rows list, which follows its height.</summary>
    [TemplateField]
    public DynamicRectList? WindowDynamicRect { get; set; }

    /// <summary>Shown in place of the rows' window when the rank opens nothing that the list shows.</summary>
    [TemplateField]
    public DynamicRectList? EmptyWindow { get; set; }

    [TemplateField(Required = true)]
    public RankRewardListItemView? RowTemplate { get; set; }

    [TemplateField]
    public float ItemEntryAnimationDelay { get; set; } = 0.1f;

    [TemplateField(Required = true)]
    public Button? OverlayButton { get; set; }

    public Transform RankRewardsContainer => RewardsContainer!;

    public RankRewardListItemView RankRewardListItemTemplate => RowTemplate!;

    public void SetRankLabel(string rank) => RankLabel!.Text = rank;

    public void RebuildDynamicRect()
    {
        // A rank that opens nothing shows its praise rather than an empty window.
        var hasRows = RewardsContainer!.Children.Any(row => row.SceneObject.ActiveSelf);
        WindowDynamicRect?.SceneObject.SetActive(hasRows);
        EmptyWindow?.SceneObject.SetActive(!hasRows);
        if (!hasRows)
        {
            EmptyWindow?.Rebuild(false);
            return;
        }

        // The window stretches the rows list across its width first, so that the rows take it too.
        WindowDynamicRect?.Rebuild(false);
        RewardsDynamicRect!.Rebuild(false);
        WindowDynamicRect?.Rebuild(false);
    }

    public override void Show()
    {
        Particles!.SceneObject.SetActive(false);
        base.Show();
    }

    /// <summary>Called by the entry animation for the celebration.</summary>
    public void TriggerParticles()
    {
        var particles = Particles!;
        particles.SceneObject.SetActive(true);
        particles.Clear();
        particles.Play();
    }

    /// <summary>Called by the entry animation when the rows should come in.</summary>
    public void TriggerAnimateRewardsEntry() => AnimateRewardEntryRequested?.Invoke(this, EventArgs.Empty);

    protected override void OnCreated() => OverlayButton!.Clicked += (_, _) => OverlayButtonClicked?.Invoke(this, EventArgs.Empty);
}

/// <summary>Lets the entry animation start the rows' entry on the screen's view.</summary>
public sealed class TargetNewRankRewardsItemEntry : AnimationEventProxy
{
    public void TriggerRewardItemsEntry() => TriggerProxyMethod();
}
