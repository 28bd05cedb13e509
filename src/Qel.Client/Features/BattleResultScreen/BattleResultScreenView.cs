/*
 * Draws the battle result panel and passes its signals on as events, leaving their handling to
 * listeners. Show switches the particles off, shows the panel and raises Shown; the template's
 * entry animation then calls TriggerAnimateCharacteAvatarsEntry, which asks listeners to bring in
 * the heroes, and TriggerParticles, which starts the particles. The interface members hand out the
 * nullable template fields as non-null, so they rely on the template having filled them.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenView : IView
{
    event EventHandler ContinueButtonClicked;
    event EventHandler AnimateRewardItemsEntryRequested;
    event EventHandler Shown;
    event EventHandler Hidden;

    Canvas Canvas { get; }
    Transform CharacterRewardItemContainer { get; }
    IRewardListView RewardListView { get; }

    void SetRewardItemPanelVisible(bool isVisible);
    void SetContinueButtonLabelText(string text);
    void RebuildDynamicRect();
}

/// <summary>The victory or defeat panel. Its entry animation is the template's own and calls back through the two proxies.</summary>
public sealed class BattleResultScreenView : View, IBattleResultScreenView
{
    public event EventHandler? AnimateRewardItemsEntryRequested;

    public event EventHandler? Shown;

    public event EventHandler? Hidden;

    /// <summary>
    /// Handlers attach straight to the button, so the template must have set ContinueButton before
    /// anyone subscribes.
    /// </summary>
    public event EventHandler ContinueButtonClicked
    {
        add => ContinueButton!.Clicked += value;
        remove => ContinueButton!.Clicked -= value;
    }

    /// <summary>The screen's canvas; without one set, the canvas it is drawn on.</summary>
    [TemplateField]
    public Canvas? Canvas { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ContinueButton { get; set; }

    [TemplateField(Required = true)]
    public ParticleSystem? AnimationParticles { get; set; }

    [TemplateField(Required = true)]
    public Transform? CharacterRewardItemContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? RewardItemPanel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RewardContainerDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? RewardListView { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    Canvas IBattleResultScreenView.Canvas => Canvas ?? SceneObject.FindInParents<Canvas>()!;

    Transform IBattleResultScreenView.CharacterRewardItemContainer => CharacterRewardItemContainer!;

    IRewardListView IBattleResultScreenView.RewardListView => RewardListView!;

    public void SetRewardItemPanelVisible(bool isVisible) => RewardItemPanel!.SetActive(isVisible);

    public void SetContinueButtonLabelText(string text)
    {
        ContinueButton!.SetLabel(text);
        // The disabled label is optional in a button's template; where there is one it takes the
        // same text, so that the caption does not change when the button is disabled.
        if (ContinueButton.DisabledLabel is not null)
            ContinueButton.SetDisabledLabel(text);
        // The button's layout depends on its caption, so it is rebuilt after both labels have
        // their text.
        ContinueButton.RebuildDynamicRect();
    }

    /// <summary>Inner lists first, so that the outer ones measure laid-out children.</summary>
    public void RebuildDynamicRect()
    {
        foreach (var layout in RewardContainerDynamicRect!.SceneObject.FindInChildren<IDynamicRect>().Reverse())
            layout.Rebuild(false);
    }

    public override void Show()
    {
        // Switched off before the panel appears, so that particles of an earlier showing are not
        // seen until the entry animation calls TriggerParticles.
        AnimationParticles!.SceneObject.SetActive(false);
        base.Show();
        Shown?.Invoke(this, EventArgs.Empty);
    }

    public override void Hide()
    {
        base.Hide();
        Hidden?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Called by the entry animation when the heroes should come in.</summary>
    public void TriggerAnimateCharacteAvatarsEntry() => AnimateRewardItemsEntryRequested?.Invoke(this, EventArgs.Empty);

    /// <summary>Called by the entry animation for the celebration.</summary>
    public void TriggerParticles()
    {
        var particles = AnimationParticles!;
        // Show left the object inactive, so it is activated before Play; Clear then drops
        // particles left from an earlier run, and the burst starts empty.
        particles.SceneObject.SetActive(true);
        particles.Clear();
        particles.Play();
    }
}
