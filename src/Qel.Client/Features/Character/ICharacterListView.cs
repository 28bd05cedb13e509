/*
 * Defines the view of a hero list split into groups, with previous and next buttons and one radio
 * toggle per group. The number of toggles has to be set before one is selected by its index.
 */
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Character.List;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterListView : IView
{
    event EventHandler PreviousGroupButtonClicked;
    event EventHandler NextGroupButtonClicked;
    event EventHandler<RadioToggleSelectedEventArgs> GroupSelected;

    IReadOnlyList<ICharacterListCharacterView> CharacterViews { get; }
    float CharacterAnimatorScale { get; }
    HsvShiftDefinition PurchasableCharactersHsvSettings { get; }
    Canvas Canvas { get; }

    /// <summary>As 8-bit channels.</summary>
    Color CostLabelHasEnoughColor { get; }

    Color CostLabelNotEnoughColor { get; }

    /// <summary>
    /// Being on the interface, these let a caller trigger a group step without a click.
    /// </summary>
    void OnPreviousGroupButtonClicked();
    void OnNextGroupButtonClicked();
    void SetNumRadioToggles(int numToggles);
    /// <summary>
    /// With notify false, the toggle can follow a change the caller has already made without
    /// GroupSelected coming back.
    /// </summary>
    void SelectRadioToggle(int numToggle, bool notify);
    void SetPreviousGroupButtonNotificationIndicatorVisible(bool isVisible);
    void SetNextGroupButtonNotificationIndicatorVisible(bool isVisible);
}
