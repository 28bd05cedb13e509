/*
 * Exposes the parts of the hero list page to its controller and turns button presses into events.
 * It holds no page state: CharacterListViewController picks the group, fills the cards through
 * CharacterViews, moves the selected dot and listens to the two paging events. The colours, scale
 * and canvas are handed out for the controller or other callers to read.
 */
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.List;

/// <summary>Three hero cards of one class group, page dots and the two paging buttons with their dots.</summary>
public sealed class CharacterListView : View, ICharacterListView
{
    private const float AnimatorScale = 1.4f;
    /// <summary>
    /// Set on the first enabling and not cleared, because OnEnabled can run again each time the
    /// view is shown.
    /// </summary>
    private bool _buttonsBound;

    /// <summary>
    /// The order matters: the controller puts the group's first class on the first card, the second
    /// on the next, and so on.
    /// </summary>
    [TemplateField(Required = true)]
    public CharacterListCharacterView[] CharacterViewList { get; set; } = [];

    [TemplateField(Required = true)]
    public RadioToggleGroupView RadioToggleGroup { get; set; } = null!;

    /// <summary>
    /// The shift applied to the figures of classes the player does not own.
    /// </summary>
    [TemplateField(Required = true)]
    public HsvShiftDefinition PurchasableCharactersHsvSettings { get; set; } = null!;

    [TemplateField]
    public Color CostLabelHasEnough { get; set; } = Color.White;

    [TemplateField]
    public Color CostLabelNotEnough { get; set; } = new(0.85f, 0.31f, 0.25f);

    [TemplateField(Required = true)]
    public Button PreviousGroupButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button NextGroupButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject PreviousGroupButtonNotificationIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NextGroupButtonNotificationIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public Canvas ScreenCanvas { get; set; } = null!;

    public event EventHandler? PreviousGroupButtonClicked;
    public event EventHandler? NextGroupButtonClicked;

    /// <summary>
    /// Handlers are passed straight to the toggle group, so this view keeps no list of its own and
    /// has nothing to raise.
    /// </summary>
    public event EventHandler<RadioToggleSelectedEventArgs> GroupSelected
    {
        add => RadioToggleGroup.ToggleSelected += value;
        remove => RadioToggleGroup.ToggleSelected -= value;
    }

    public IReadOnlyList<ICharacterListCharacterView> CharacterViews => CharacterViewList;

    public float CharacterAnimatorScale => AnimatorScale;

    public Canvas Canvas => ScreenCanvas;

    public Color CostLabelHasEnoughColor => ToEightBit(CostLabelHasEnough);

    public Color CostLabelNotEnoughColor => ToEightBit(CostLabelNotEnough);

    protected override void OnEnabled()
    {
        // Without this check a second enabling would add the handlers again, and one press would
        // turn two pages.
        if (_buttonsBound)
        {
            return;
        }

        _buttonsBound = true;
        PreviousGroupButton.Clicked += (_, _) => OnPreviousGroupButtonClicked();
        NextGroupButton.Clicked += (_, _) => OnNextGroupButtonClicked();
    }

    public void OnPreviousGroupButtonClicked() => PreviousGroupButtonClicked?.Invoke(this, EventArgs.Empty);

    public void OnNextGroupButtonClicked() => NextGroupButtonClicked?.Invoke(this, EventArgs.Empty);

    public void SetNumRadioToggles(int numToggles) => RadioToggleGroup.SetNumToggles(numToggles);

    public void SelectRadioToggle(int numToggle, bool notify) => RadioToggleGroup.SelectToggle(numToggle, notify);

    public void SetPreviousGroupButtonNotificationIndicatorVisible(bool isVisible) =>
        PreviousGroupButtonNotificationIndicator.SetActive(isVisible);

    public void SetNextGroupButtonNotificationIndicatorVisible(bool isVisible) => NextGroupButtonNotificationIndicator.SetActive(isVisible);

    // Channels as a phone's 8-bit colour would hold them, so that the hex digits match what the template meant.
    private static Color ToEightBit(Color color) => new(Quantize(color.R), Quantize(color.G), Quantize(color.B), Quantize(color.A));

    /// <summary>
    /// Clamps to 0..1, then rounds to the nearest of 256 steps: 0.85 becomes 216.75, rounds to 217
    /// and returns as 217 / 255, about 0.851. Out-of-range channels end up as 0 or 1.
    /// </summary>
    private static float Quantize(float channel) => MathF.Round(Math.Clamp(channel, 0, 1) * 255, MidpointRounding.ToEven) / 255;
}
