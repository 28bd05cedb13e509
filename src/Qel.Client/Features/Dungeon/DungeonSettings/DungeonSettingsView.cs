/*
 * Presents a dungeon's settings panel and reports the difficulty a player picks. Toggle positions
 * stand for difficulty values in both directions: SetSelectedDifficulty turns a value into a
 * position, and the handlers attached in OnCreated turn a position back into a value. The booster
 * slots and experience bar are handed out as views for controllers of their own. Showing and
 * hiding go through an optional animator, or through the scene object's active state without one.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.ItemSetSelection;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonSettings;

public interface IDungeonSettingsView : IView
{
    event EventHandler<DungeonDifficultySelectedEventArgs> DifficultySelected;

    IDungeonExpProgressBarView DungeonExpProgressBar { get; }
    IItemSetSelectionSlotView FoodSelectionSlot { get; }
    IItemSetSelectionSlotView RuneSelectionSlot { get; }
    IItemSetSelectionSlotView LureSelectionSlot { get; }

    void SetLevelLabelText(string text);
    void SetSelectedDifficulty(DungeonDifficulty selectedDifficulty);
    void SetDifficultyTogglesInteractable(bool isInteractable);
    void Show(bool animate);
    void Hide(bool animate);
}

/// <summary>A dungeon's level and experience, one toggle per difficulty (toggle i is difficulty i) and the three booster slots.</summary>
public sealed class DungeonSettingsView : View, IDungeonSettingsView
{
    public event EventHandler<DungeonDifficultySelectedEventArgs>? DifficultySelected;

    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DungeonExpProgressBarView ExpProgressBar { get; set; } = null!;

    /// <summary>
    /// Order matters: it must follow the numeric values of DungeonDifficulty, starting at 0 without
    /// gaps, because the index is cast to the enum.
    /// </summary>
    [TemplateField(Required = true)]
    public Toggle[] DifficultyToggles { get; set; } = [];

    [TemplateField(Required = true)]
    public ItemSetSelectionSlotView FoodSlot { get; set; } = null!;

    [TemplateField(Required = true)]
    public ItemSetSelectionSlotView RuneSlot { get; set; } = null!;

    [TemplateField(Required = true)]
    public ItemSetSelectionSlotView LureSlot { get; set; } = null!;

    [TemplateField]
    public Animator? Animator { get; set; }

    /// <summary>
    /// Name of the animator's bool that is set on show and cleared on an animated hide; it must
    /// match the animator's own.
    /// </summary>
    [TemplateField]
    public string ShowParameter { get; set; } = "Shown";

    /// <summary>
    /// Name of a state, not of a parameter: Show plays it directly when no animation is wanted.
    /// </summary>
    [TemplateField]
    public string ShownState { get; set; } = "shown";

    public IDungeonExpProgressBarView DungeonExpProgressBar => ExpProgressBar;

    public IItemSetSelectionSlotView FoodSelectionSlot => FoodSlot;

    public IItemSetSelectionSlotView RuneSelectionSlot => RuneSlot;

    public IItemSetSelectionSlotView LureSelectionSlot => LureSlot;

    public void SetLevelLabelText(string text) => LevelLabel.Text = text;

    /// <summary>
    /// Sets every toggle, so the earlier choice is cleared as well. Value 2 turns on the third
    /// toggle; a value with no toggle leaves them all off. The silent setter keeps this from
    /// counting as a player's choice.
    /// </summary>
    public void SetSelectedDifficulty(DungeonDifficulty selectedDifficulty)
    {
        for (var i = 0; i < DifficultyToggles.Length; i++)
        {
            DifficultyToggles[i].SetIsOnSilently(i == (int)selectedDifficulty);
        }
    }

    public void SetDifficultyTogglesInteractable(bool isInteractable)
    {
        foreach (var toggle in DifficultyToggles)
        {
            toggle.Interactable = isInteractable;
        }
    }

    public override void Show() => Show(animate: false);

    /// <summary>Unanimated, the clip jumps to shown too, so that a panel left mid-fade never comes back invisible.</summary>
    public void Show(bool animate)
    {
        SceneObject.SetActive(true);
        if (Animator is null)
        {
            return;
        }

        // Set in both cases, so that the animator's parameter agrees with the state played below.
        Animator.SetBool(ShowParameter, true);
        if (!animate)
        {
            Animator.Play(ShownState);
        }
    }

    /// <summary>Animated, the view stays active and its clip fades it out.</summary>
    public void Hide(bool animate)
    {
        // Fading needs an animator and an object active in the hierarchy; if either is missing,
        // the object is switched off at once, even when animation was asked for.
        if (animate && Animator is not null && ActiveInHierarchy)
        {
            Animator.SetBool(ShowParameter, false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < DifficultyToggles.Length; i++)
        {
            // A fresh variable for each pass, since the handler runs later: capturing i would give
            // every toggle the loop's final value.
            var difficulty = (DungeonDifficulty)i;
            DifficultyToggles[i].ValueChanged += (_, isOn) =>
            {
                // Switching from one toggle to another may change both; reacting just to the one
                // turned on gives one event, carrying the new difficulty.
                if (isOn)
                {
                    DifficultySelected?.Invoke(this, new DungeonDifficultySelectedEventArgs(difficulty));
                }
            };
        }
    }
}
