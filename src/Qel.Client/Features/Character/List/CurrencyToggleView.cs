/*
 * Shows a currency's icon and amount on a toggle and raises Selected when it is switched on.
 * Changes made by the player or through SetIsOn are meant to arrive by the toggle's ValueChanged,
 * which also drives the optional animator.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.List;

public interface ICurrencyToggleView : IView
{
    event EventHandler Selected;

    void SetCurrencyAmount(string amount);
    void SetIconSprite(Sprite sprite);
    void SetToggleGroup(ToggleGroup toggleGroup);
    void SetIsOn(bool isOn);
}

/// <summary>
/// A toggle of one currency with its amount; its animator's "isOn" follows the toggle. Kept with the hero list's views; no screen
/// makes one yet.
/// </summary>
public sealed class CurrencyToggleView : View, ICurrencyToggleView
{
    private const string IsOnParameter = "isOn";

    [TemplateField(Required = true)]
    public Toggle Toggle { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image CurrencyIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CurrencyAmount { get; set; } = null!;

    [TemplateField]
    public Animator? Animator { get; set; }

    public event EventHandler? Selected;

    protected override void OnCreated() => Toggle.ValueChanged += OnToggleChanged;

    /// <summary>
    /// ValueChanged reports only changes, so the current state is given to the animator on each
    /// enabling.
    /// </summary>
    protected override void OnEnabled() => Animator?.SetBool(IsOnParameter, Toggle.IsOn);

    public void SetCurrencyAmount(string amount) => CurrencyAmount.Text = amount;

    public void SetIconSprite(Sprite sprite)
    {
        CurrencyIcon.Sprite = sprite;
        // Follows the assignment because the size comes from the new sprite.
        CurrencyIcon.SetNativeSize();
    }

    public void SetToggleGroup(ToggleGroup toggleGroup) => Toggle.Group = toggleGroup;

    public void SetIsOn(bool isOn) => Toggle.IsOn = isOn;

    private void OnToggleChanged(object? sender, bool isOn)
    {
        // Being switched off, for instance when another toggle of the group takes over, updates
        // the animator but is not a selection.
        if (isOn)
        {
            Selected?.Invoke(this, EventArgs.Empty);
        }

        Animator?.SetBool(IsOnParameter, isOn);
    }
}
