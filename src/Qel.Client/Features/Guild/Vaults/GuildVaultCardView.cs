/*
 * Shows one guild vault as a card with its souls, riot chance, energy and riot state. The
 * controller pushes finished texts and numbers in through the setters, and SetRiotActive switches
 * the riot button and both riot containers together. Clicks go out in two ways: the open event
 * passes subscriptions straight to its button, while riot clicks are caught and raised again with
 * the card as sender. The card's element, set in the template, tells which vault belongs on it.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.Vaults;

public interface IGuildVaultCardView : IView
{
    event EventHandler OpenButtonClicked;

    /// <summary>The sender is the card view.</summary>
    event EventHandler RiotButtonClicked;

    DefenseElement Element { get; }
    void SetNumSoulsLabelText(string numSouls);
    void SetRiotChanceLabelText(string riotChanceText);
    void SetEnergy(string energyText, int energy, int maxEnergy);
    void SetRiotRemainingTime(string remainingTimeText);

    /// <summary>The riot button takes clicks and the riot's containers show only while a riot runs.</summary>
    void SetRiotActive(bool isActive);
}

public sealed class GuildVaultCardView : View, IGuildVaultCardView
{
    /// <summary>
    /// Subscribers are attached to the button itself, so they get the sender it passes, not this
    /// card.
    /// </summary>
    public event EventHandler OpenButtonClicked
    {
        add => OpenButton!.Clicked += value;
        remove => OpenButton!.Clicked -= value;
    }

    public event EventHandler? RiotButtonClicked;

    /// <summary>
    /// The key for pairing: a vault goes on the card whose element equals its own, so two cards
    /// should not share one.
    /// </summary>
    [TemplateField]
    public DefenseElement ElementValue { get; set; }

    [TemplateField(Required = true)]
    public Label? NumSoulsLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? RiotChanceLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? EnergyLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? RiotRemainingTimeLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? EnergyBarFillImage { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? OpenButton { get; set; }

    [TemplateField(Required = true)]
    public Button? RiotButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ActiveRiotBackgroundContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ActiveRiotForegroundContainer { get; set; }

    public DefenseElement Element => ElementValue;

    public void SetNumSoulsLabelText(string numSouls) => NumSoulsLabel!.Text = numSouls;

    public void SetRiotChanceLabelText(string riotChanceText) => RiotChanceLabel!.Text = riotChanceText;

    public void SetEnergy(string energyText, int energy, int maxEnergy)
    {
        EnergyLabel!.Text = energyText;
        // With 30 of 120 the bar gets 0.25. Casting energy before the division avoids integer
        // division, which would give 0 for anything below the maximum. A maximum of zero or less
        // gives an empty bar instead of a division by zero.
        EnergyBarFillImage!.FillAmount = maxEnergy > 0 ? (float)energy / maxEnergy : 0;
    }

    /// <summary>
    /// Changes the text only; starting or ending the riot display is up to SetRiotActive.
    /// </summary>
    public void SetRiotRemainingTime(string remainingTimeText) => RiotRemainingTimeLabel!.Text = remainingTimeText;

    public void SetRiotActive(bool isActive)
    {
        // The button is disabled, not hidden, when no riot runs, while the two containers
        // disappear.
        RiotButton!.Interactable = isActive;
        ActiveRiotBackgroundContainer!.SetActive(isActive);
        ActiveRiotForegroundContainer!.SetActive(isActive);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Reads RiotButton, so the template fields must be filled before OnCreated runs. Attaching
        // here, once, keeps a click from being raised twice.
        RiotButton!.Clicked += OnRiotButtonClicked;
    }

    private void OnRiotButtonClicked(object? sender, EventArgs args) => RiotButtonClicked?.Invoke(this, EventArgs.Empty);
}
