using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.GuildList;

/// <summary>The searchable list of guilds, shared by the guild screen and the enrollment screen.</summary>
public interface IGuildListView : IView
{
    event EventHandler SubmitSearchButtonClicked;
    event EventHandler CountryFilterButtonClicked;

    string GuildSearchInputText { get; }
    Transform ListItemContainer { get; }
    void SetSelectedCountryFilterSprite(Sprite? sprite);
    void ShowLoadingSpinner();
    void HideLoadingSpinner();
    void ShowNoGuildsFoundLabel();
    void HideNoGuildsFoundLabel();

    /// <summary>Whether a tap on a row opens its guild; a row not interactable still takes the tap.</summary>
    void SetRowsInteractable(bool interactable);

    /// <summary>Lays the list's panel over the given area of the showing screen; none puts it back where its template has it.</summary>
    void PlaceInArea(RectTransform? area);
}

public sealed class GuildListView : View, IGuildListView
{
    [TemplateField(Required = true)]
    public TextInput? GuildSearchInputField { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CountryFlagButtonView { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SubmitSearchButtonView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LoadingSpinner { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoGuildsFoundLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? ListItemContainerTransform { get; set; }

    [TemplateField]
    public Components.DynamicRects.DynamicRectList? ListLayout { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Panel { get; set; }

    [TemplateField(Required = true)]
    public CanvasGroup? Rows { get; set; }

    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)? _templatePlace;

    public event EventHandler SubmitSearchButtonClicked
    {
        add => SubmitSearchButtonView!.Clicked += value;
        remove => SubmitSearchButtonView!.Clicked -= value;
    }

    public event EventHandler CountryFilterButtonClicked
    {
        add => CountryFlagButtonView!.Clicked += value;
        remove => CountryFlagButtonView!.Clicked -= value;
    }

    public string GuildSearchInputText => GuildSearchInputField!.Text;

    public Transform ListItemContainer => ListItemContainerTransform!;

    public void SetSelectedCountryFilterSprite(Sprite? sprite) => CountryFlagButtonView!.Icon!.Sprite = sprite;

    public void ShowLoadingSpinner() => LoadingSpinner!.SetActive(true);

    public void HideLoadingSpinner()
    {
        LoadingSpinner!.SetActive(false);

        // The rows were just filled; lay them out for the scroll view.
        ListLayout?.Rebuild(false);
    }

    public void SetRowsInteractable(bool interactable) => Rows!.Interactable = interactable;

    public void ShowNoGuildsFoundLabel() => NoGuildsFoundLabel!.SetActive(true);

    public void HideNoGuildsFoundLabel() => NoGuildsFoundLabel!.SetActive(false);

    // The area is a full-screen canvas's child, as the list's panel is, so its anchors and offsets carry over as they stand.
    public void PlaceInArea(RectTransform? area)
    {
        _templatePlace ??= (Panel!.AnchorMin, Panel.AnchorMax, Panel.OffsetMin, Panel.OffsetMax);
        var (anchorMin, anchorMax, offsetMin, offsetMax) = area is null
            ? _templatePlace.Value
            : (area.AnchorMin, area.AnchorMax, area.OffsetMin, area.OffsetMax);
        Panel!.AnchorMin = anchorMin;
        Panel.AnchorMax = anchorMax;
        Panel.OffsetMin = offsetMin;
        Panel.OffsetMax = offsetMax;
    }

    protected override void OnCreated() => CountryFlagButtonView!.Icon?.SceneObject.SetActive(true);
}
