/*
 * Shows one class on the hero list in one of two forms, a purchase label with a cost or an owned
 * title with an optional state line. The view only writes what it is given into its template
 * parts; CharacterListViewController decides which form applies. It has to switch both labels,
 * because showing one does not hide the other. A press of the button goes out as Clicked without
 * an index, so the listener has to know which card it subscribed to.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.List;

public interface ICharacterListCharacterView : IView
{
    event EventHandler Clicked;

    Transform UnitAnimatorContainer { get; }
    CharacterListPosition ListPosition { get; }

    void SetPurchaseTitleLabelText(string text);
    void SetPurchasedTitleLabelText(string text);
    void SetPurchaseTitleNotificationIndicatorVisible(bool isVisible);
    void SetPurchasedTitleNotificationIndicatorVisible(bool isVisible);
    void SetPurchaseCostLabelText(string text);
    void SetPurchaseLabelVisible(bool isVisible);
    void SetPurchasedLabelVisible(bool isVisible);
    void SetPurchaseCurrencyIconSprite(Sprite sprite);
    void SetCharacterStateLabel(string text);
    void SetCharacterStateLabelVisible(bool isVisible);
}

/// <summary>One hero's card: a figure stands on it; an owned hero shows name and level, another its unlock cost.</summary>
public sealed class CharacterListCharacterView : View, ICharacterListCharacterView
{
    [TemplateField(Required = true)]
    public Label PurchaseTitleText { get; set; } = null!;

    [TemplateField]
    public DynamicRect? PurchaseTitleTextDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject PurchaseTitleNotificationIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label PurchaseCostText { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image PurchaseCurrencyIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject PurchaseLabelContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label PurchasedTitleText { get; set; } = null!;

    [TemplateField]
    public DynamicRect? PurchasedTitleTextDynamicRect { get; set; }

    /// <summary>The owned title with its plate; the title's own object when unset.</summary>
    [TemplateField]
    public SceneObject? PurchasedTitle { get; set; }

    [TemplateField(Required = true)]
    public SceneObject PurchasedTitleNotificationIndicator { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterStateLabel { get; set; } = null!;

    /// <summary>
    /// Only a marker: the list controller reads its position and keeps the figure itself under a
    /// separate container.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform UnitAnimatorPoint { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    /// <summary>
    /// Left, the zero value, when the template sets nothing. Only Middle changes how deep the
    /// figure is placed.
    /// </summary>
    [TemplateField]
    public CharacterListPosition Position { get; set; }

    public event EventHandler? Clicked;

    public Transform UnitAnimatorContainer => UnitAnimatorPoint;

    public CharacterListPosition ListPosition => Position;

    /// <summary>
    /// Bound at creation and not on enabling, so hiding and showing the card again does not add a
    /// second handler.
    /// </summary>
    protected override void OnCreated() => Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);

    public void SetPurchaseTitleLabelText(string text)
    {
        PurchaseTitleText.Text = text;
        // The rect is rebuilt after the text is set, so that it is measured with the new title.
        // Templates without a rect skip this.
        PurchaseTitleTextDynamicRect?.Rebuild(true);
    }

    public void SetPurchasedTitleLabelText(string text)
    {
        PurchasedTitleText.Text = text;
        PurchasedTitleTextDynamicRect?.Rebuild(true);
    }

    public void SetPurchaseTitleNotificationIndicatorVisible(bool isVisible) => PurchaseTitleNotificationIndicator.SetActive(isVisible);

    public void SetPurchasedTitleNotificationIndicatorVisible(bool isVisible) => PurchasedTitleNotificationIndicator.SetActive(isVisible);

    public void SetPurchaseCostLabelText(string text) => PurchaseCostText.Text = text;

    public void SetPurchaseLabelVisible(bool isVisible) => PurchaseLabelContainer.SetActive(isVisible);

    /// <summary>
    /// Without a plate the label's own object is switched, so a template that has one must assign
    /// it or the plate stays as it was.
    /// </summary>
    public void SetPurchasedLabelVisible(bool isVisible) => (PurchasedTitle ?? PurchasedTitleText.SceneObject).SetActive(isVisible);

    public void SetPurchaseCurrencyIconSprite(Sprite sprite)
    {
        PurchaseCurrencyIcon.Sprite = sprite;
        // Has to follow the assignment, since the size is taken from the sprite now shown.
        PurchaseCurrencyIcon.SetNativeSize();
        // The picture stays hidden until there is one to show.
        PurchaseCurrencyIcon.SceneObject.SetActive(true);
    }

    public void SetCharacterStateLabel(string text) => CharacterStateLabel.Text = text;

    public void SetCharacterStateLabelVisible(bool isVisible) => CharacterStateLabel.SceneObject.SetActive(isVisible);
}
