/*
 * Gives the bestiary's controller access to the screen's template controls through events and
 * plain setters. OnCreated wires the paging and monster buttons and raises their clicks with the
 * view as sender, while group selection goes straight to the radio toggle group. The view does not
 * track which group is on display: the controller sets the labels, the paging buttons and the
 * selected toggle for each one.
 */
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Bestiary;

public interface IBestiaryView : IView
{
    event EventHandler PreviousGroupButtonClicked;
    event EventHandler NextGroupButtonClicked;
    event EventHandler<RadioToggleSelectedEventArgs> GroupSelected;
    event EventHandler<BestiaryMonsterInfoClickedEventArgs> MonsterSelected;

    /// <summary>One panel per formation row: top, center, bottom.</summary>
    IMonsterInfoView[] MonsterInfoViews { get; }

    IEnemyFormationView BestiaryFormationView { get; }
    Canvas Canvas { get; }

    void SetLocationNameLabelText(string text);
    void SetGroupNameLabelText(string text);
    void SetDifficultyLabelText(string text);
    void SetPreviousGroupButtonActive(bool isActive);
    void SetNextGroupButtonActive(bool isActive);
    void SetNumRadioToggles(int numToggles);
    /// <summary>
    /// The notify flag is handed on to the toggle group. The controller passes false whenever it
    /// displays the group itself.
    /// </summary>
    void SelectRadioToggle(int numToggle, bool notify);
}

/// <summary>A dungeon's monster groups on one difficulty: the group's figures in their places and a panel for each formation row.</summary>
public sealed class BestiaryView : View, IBestiaryView
{
    [TemplateField(Required = true)]
    public Label LocationNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label GroupNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DifficultyLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public RadioToggleGroupView RadioToggleGroup { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button PreviousGroupButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button NextGroupButton { get; set; } = null!;

    /// <summary>
    /// The order matters: the controller uses a monster's formation row as the index into these
    /// panels.
    /// </summary>
    [TemplateField(Required = true)]
    public MonsterInfoView[] MonsterInfoPanels { get; set; } = [];

    /// <summary>
    /// Optional; with no buttons MonsterSelected is never raised. A button's position becomes
    /// ButtonIndex, which the controller uses to pick a panel, so buttons and panels have to stand
    /// in the same order.
    /// </summary>
    [TemplateField]
    public Button[] MonsterInfoButtons { get; set; } = [];

    [TemplateField(Required = true)]
    public EnemyFormationView FormationView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Canvas ScreenCanvas { get; set; } = null!;

    public event EventHandler? PreviousGroupButtonClicked;
    public event EventHandler? NextGroupButtonClicked;
    public event EventHandler<BestiaryMonsterInfoClickedEventArgs>? MonsterSelected;

    /// <summary>
    /// Handlers attach to the toggle group itself, so the template must have filled
    /// RadioToggleGroup before anyone subscribes or unsubscribes.
    /// </summary>
    public event EventHandler<RadioToggleSelectedEventArgs> GroupSelected
    {
        add => RadioToggleGroup.ToggleSelected += value;
        remove => RadioToggleGroup.ToggleSelected -= value;
    }

    /// <summary>
    /// Each read builds a new array; the controller reads it once, to create one panel controller
    /// for each view.
    /// </summary>
    public IMonsterInfoView[] MonsterInfoViews => [.. MonsterInfoPanels];

    public IEnemyFormationView BestiaryFormationView => FormationView;

    public Canvas Canvas => ScreenCanvas;

    protected override void OnCreated()
    {
        PreviousGroupButton.Clicked += (_, _) => PreviousGroupButtonClicked?.Invoke(this, EventArgs.Empty);
        NextGroupButton.Clicked += (_, _) => NextGroupButtonClicked?.Invoke(this, EventArgs.Empty);
        for (var i = 0; i < MonsterInfoButtons.Length; i++)
        {
            // All closures of a for loop share its variable, so capturing i would make each of
            // three buttons report 3 after the loop. The copy keeps 0, 1 and 2 apart.
            var index = i;
            MonsterInfoButtons[i].Clicked += (_, _) => MonsterSelected?.Invoke(this, new BestiaryMonsterInfoClickedEventArgs(index));
        }
    }

    public void SetLocationNameLabelText(string text) => LocationNameLabel.Text = text;

    public void SetGroupNameLabelText(string text) => GroupNameLabel.Text = text;

    public void SetDifficultyLabelText(string text) => DifficultyLabel.Text = text;

    /// <summary>
    /// Switches the button's whole scene object, not just whether it can be clicked.
    /// </summary>
    public void SetPreviousGroupButtonActive(bool isActive) => PreviousGroupButton.SceneObject.SetActive(isActive);

    public void SetNextGroupButtonActive(bool isActive) => NextGroupButton.SceneObject.SetActive(isActive);

    public void SetNumRadioToggles(int numToggles) => RadioToggleGroup.SetNumToggles(numToggles);

    public void SelectRadioToggle(int numToggle, bool notify) => RadioToggleGroup.SelectToggle(numToggle, notify);
}
