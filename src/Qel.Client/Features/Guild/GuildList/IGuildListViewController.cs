using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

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

public interface IGuildListViewController : IViewController<IGuildListView>
{
    Task Setup();
    void SetActive(bool isActive);

    /// <summary>Lets the rows be tapped or not, such as while the screen that shows them is still opening.</summary>
    void SetRowsInteractable(bool interactable);
}

/// <summary>The one guild list, made on the first call.</summary>
public interface IGuildListResolver
{
    Task<IGuildListViewController> GetGuildListViewController();
}

public interface IGuildListItemView : IView
{
    event EventHandler ButtonClicked;

    IGuildFlagView GuildFlagView { get; }
    void SetGuildNameLabelText(string text);
    void SetGuildLevelLabelText(string text);
    void SetRequirementLabelText(string text);
    void SetMemberCountLabelText(string text);
    void SetCountryFlagSprite(Sprite? sprite);
}

public interface IGuildListItemViewController : IViewController<IGuildListItemView>
{
    void Setup(GuildPayload guild);
}

public interface IGuildListItemFactory
{
    Task<IGuildListItemViewController[]> Create(Transform parent, int numEntries);
}
