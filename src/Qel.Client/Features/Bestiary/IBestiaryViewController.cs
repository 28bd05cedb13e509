/*
 * Sets the contract between the bestiary's controller and its view: the controller takes a model
 * and a starting group, while the view reports input through events and takes display values
 * through setters.
 */
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Bestiary;

public interface IBestiaryViewController : IViewController<IBestiaryView, BestiaryModel>
{
    /// <summary>
    /// The index counts from zero and must lie within the model's Groups; otherwise the controller
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    Task Setup(BestiaryModel model, int groupIndex);
}

public interface IBestiaryView : IView
{
    event EventHandler PreviousGroupButtonClicked;
    event EventHandler NextGroupButtonClicked;
    event EventHandler<RadioToggleSelectedEventArgs> GroupSelected;
    /// <summary>
    /// The arguments carry a button's position, not a monster, so the controller has to look the
    /// monster up.
    /// </summary>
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
    void SelectRadioToggle(int numToggle, bool notify);
}
