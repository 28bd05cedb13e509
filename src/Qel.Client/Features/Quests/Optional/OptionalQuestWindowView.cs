/*
 * Gives the window's controller one surface over the tab group, the three quest lists, the
 * claim-all button and the info label. Calls and events are handed straight to these parts, and
 * the view keeps no state of its own: even the active tab is read from the tab group. The parts
 * are template fields that must be filled before use, since the members reach through them without
 * a null check.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestWindowView : IModalWindowView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;
    event EventHandler ClaimAllButtonClicked;

    /// <summary>
    /// Also what the navigation state stores when the player leaves, so changing the order of the
    /// tabs changes which tab a stored index opens.
    /// </summary>
    int ActiveTabIndex { get; }
    IOptionalQuestListView DailyQuestListView { get; }
    IOptionalQuestListView WeeklyQuestListView { get; }
    IOptionalQuestListView AchievementListView { get; }
    /// <summary>
    /// The notify flag goes to the tab group along with the index, so the caller decides it for
    /// each selection.
    /// </summary>
    void SetActiveTab(int tabIndex, bool notify);
    void SetClaimButtonInteractable(bool isInteractable);
    void SetTabsInteractable(bool isInteractable);
    void SetTabNotificationIndicatorVisible(int tabIndex, bool isVisible);
    void SetBottomInfoLabelText(string text);
    void SetBottomInfoLabelVisible(bool isVisible);
    void RebuildDynamicRect();
}

/// <summary>Daily, weekly and achievement quests under three tabs, with claim-all and the time until they start anew.</summary>
public sealed class OptionalQuestWindowView : ModalWindowView, IOptionalQuestWindowView
{
    // A button that cannot be pressed now looks greyed.

    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => TabGroup!.TabSelected += value;
        remove => TabGroup!.TabSelected -= value;
    }

    public event EventHandler ClaimAllButtonClicked
    {
        add => ClaimAllButton!.Clicked += value;
        remove => ClaimAllButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TabGroupView? TabGroup { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? TabLayout { get; set; }

    /// <summary>The window's own column, whose height follows what it holds.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    [TemplateField(Required = true)]
    public OptionalQuestListView? DailyList { get; set; }

    [TemplateField(Required = true)]
    public OptionalQuestListView? WeeklyList { get; set; }

    [TemplateField(Required = true)]
    public OptionalQuestListView? AchievementList { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimAllButton { get; set; }

    [TemplateField(Required = true)]
    public Label? BottomInfoLabel { get; set; }

    public int ActiveTabIndex => TabGroup!.ActiveTabIndex;

    /// <summary>
    /// The lists are handed out as interfaces, so that a list controller can be created for each
    /// without knowing the concrete view.
    /// </summary>
    public IOptionalQuestListView DailyQuestListView => DailyList!;

    public IOptionalQuestListView WeeklyQuestListView => WeeklyList!;

    public IOptionalQuestListView AchievementListView => AchievementList!;

    public void SetActiveTab(int tabIndex, bool notify) => TabGroup!.SelectTab(tabIndex, notify);

    public void SetClaimButtonInteractable(bool isInteractable)
        => ClaimAllButton!.SetInteractable(isInteractable);

    public void SetTabsInteractable(bool isInteractable) => TabGroup!.SetInteractable(isInteractable);

    public void SetTabNotificationIndicatorVisible(int tabIndex, bool isVisible) =>
        TabGroup!.SetNotificationIndicatorVisible(tabIndex, isVisible);

    public void SetBottomInfoLabelText(string text) => BottomInfoLabel!.Text = text;

    /// <summary>
    /// Switches the label's scene object and leaves its text alone, so text may be set while the
    /// label is hidden.
    /// </summary>
    public void SetBottomInfoLabelVisible(bool isVisible) => BottomInfoLabel!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Rebuilds the tab row first and the window column second, because the column takes its height
    /// from its content and should measure sizes that are already up to date. Call it after a
    /// change that affects the size of either.
    /// </summary>
    public void RebuildDynamicRect()
    {
        TabLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }
}
