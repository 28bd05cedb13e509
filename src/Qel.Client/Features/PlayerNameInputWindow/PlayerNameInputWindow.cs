/*
 * Lets the player edit a name and send it to the server. The navigation handler obtains the
 * controller, calls Setup to fill in the stored name and clear old state, and then shows the
 * window. While the player types, the view passes the text to the controller, which sets the error
 * line and the save button. A click on save compares the text with the stored name, awaits the
 * profile service if they differ, and navigates back unless the service answers false.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PlayerNameInputWindow;

public interface IPlayerNameInputWindowView : IModalWindowView
{
    /// <summary>
    /// Raised by edits in the field, not by SetPlayerName.
    /// </summary>
    event EventHandler<InputFieldValueChangedEventArgs> PlayerNameInputValueChanged;
    event EventHandler SavePlayerNameButtonClicked;

    string PlayerNameInputValue { get; }

    /// <summary>Raises no change event.</summary>
    void SetPlayerName(string playerName);

    void SetSavePlayerNameButtonInteractable(bool isInteractable);

    /// <summary>An empty text clears the error.</summary>
    void SetPlayerNameValidationErrorText(string text);
}

public interface IPlayerNameInputWindowViewController : IViewController<IPlayerNameInputWindowView>
{
    /// <summary>
    /// Belongs before each showing: it puts back the stored name and clears the error and button
    /// state of the last visit.
    /// </summary>
    void Setup();
}

public interface IPlayerNameInputWindowNavigationRequestHandler
    : INavigationRequestHandler<PlayerNameInputWindowNavigationRequest>, INavigateFromHandler;

/// <summary>A name field, its error line and the save button.</summary>
public sealed class PlayerNameInputWindowView : ModalWindowView, IPlayerNameInputWindowView
{
    /// <summary>
    /// Plain white, put on the input's background while there is no error.
    /// </summary>
    private static readonly Color ValidInputColor = new(1, 1, 1, 1);

    public event EventHandler<InputFieldValueChangedEventArgs>? PlayerNameInputValueChanged;

    /// <summary>
    /// Subscribers are attached to the save button itself, so the template's fields must be filled
    /// before anyone subscribes.
    /// </summary>
    public event EventHandler SavePlayerNameButtonClicked
    {
        add => SavePlayerNameButton!.Clicked += value;
        remove => SavePlayerNameButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public TextInput? PlayerNameInputField { get; set; }

    [TemplateField(Required = true)]
    public Image? PlayerNameInputBackground { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameValidationErrorLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SavePlayerNameButton { get; set; }

    private bool _laidOut;

    /// <summary>The window's column; nothing in it changes size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public string PlayerNameInputValue => PlayerNameInputField!.Text;

    public override void Show()
    {
        // Layouts hidden at this moment are included, because this pass isn't repeated on later
        // showings.
        if (!_laidOut)
        {
            // Inner lists first, so that the outer ones measure laid-out children.
            foreach (var layout in WindowLayout!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
                layout.Rebuild(false);
            // Set after the loop, so a rebuild that throws is tried again at the next showing.
            _laidOut = true;
        }

        base.Show();
    }

    public void SetPlayerName(string playerName) => PlayerNameInputField!.SetTextSilently(playerName);

    public void SetSavePlayerNameButtonInteractable(bool isInteractable) => SavePlayerNameButton!.SetInteractable(isInteractable);

    /// <summary>
    /// The text alone decides the state: with an error the background takes the error label's own
    /// colour, so changing that colour in the template changes both.
    /// </summary>
    public void SetPlayerNameValidationErrorText(string text)
    {
        PlayerNameValidationErrorLabel!.Text = text;
        PlayerNameInputBackground!.Color = text.Length == 0 ? ValidInputColor : PlayerNameValidationErrorLabel.Color;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        PlayerNameInputField!.ValueChanged += (_, value) =>
            PlayerNameInputValueChanged?.Invoke(this, new InputFieldValueChangedEventArgs(value));
    }
}

/// <summary>Closes once the server has taken the name, or at once when the name is unchanged.</summary>
public sealed class PlayerNameInputWindowViewController(
    IProfileService profileService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    ILogService logService,
    ILocalizationService localizationService)
    : ViewController<IPlayerNameInputWindowView>, IPlayerNameInputWindowViewController, IDisposable
{
    public const string PlayerNameValidationErrorLocalizationKey = "PlayerNameInputWindow.ValidationError.InvalidCharacters";

    /// <summary>
    /// Read from the user model at each use, so it follows a name changed elsewhere; without a user
    /// model it is empty.
    /// </summary>
    private string StoredName => userModelResolver.GetUserModel()?.PlayerName ?? "";

    public override void OnInit()
    {
        View.SavePlayerNameButtonClicked += OnSavePlayerNameButtonClicked;
        View.PlayerNameInputValueChanged += OnPlayerNameInputValueChanged;
        base.OnInit();
    }

    /// <summary>
    /// The handlers are named methods, not lambdas, so that they can be detached here.
    /// </summary>
    public override void Dispose()
    {
        View.SavePlayerNameButtonClicked -= OnSavePlayerNameButtonClicked;
        View.PlayerNameInputValueChanged -= OnPlayerNameInputValueChanged;
    }

    public void Setup()
    {
        // Filling the field raises no change event, so the validation doesn't run and the two
        // lines below must reset the button and the error themselves.
        View.SetPlayerName(StoredName);
        // On even though the name is still unchanged: saving it as it stands simply closes the
        // window.
        View.SetSavePlayerNameButtonInteractable(true);
        View.SetPlayerNameValidationErrorText("");
    }

    private void OnPlayerNameInputValueChanged(object? sender, InputFieldValueChangedEventArgs args)
    {
        var special = TextUtility.StringContainsSpecialCharacters(args.Value);
        View.SetPlayerNameValidationErrorText(
            special ? localizationService.GetString(PlayerNameValidationErrorLocalizationKey).ToString() : "");
        // An empty text turns the button off by its length alone; the error line speaks only about
        // special characters.
        View.SetSavePlayerNameButtonInteractable(args.Value.Length > 0 && !special);
    }

    private void OnSavePlayerNameButtonClicked(object? sender, EventArgs args) => Save().FireAndForget();

    private async Task Save()
    {
        // Read once before the await, so the name compared is the name sent, even if the field is
        // edited meanwhile.
        var name = View.PlayerNameInputValue;
        // An ordinal comparison, so a change of case alone, such as "anna" to "Anna", goes to the
        // server.
        if (string.Equals(StoredName, name, StringComparison.Ordinal))
        {
            Close();
            return;
        }

        // Turned off ahead of the request, so that a double click doesn't send the name twice.
        View.SetSavePlayerNameButtonInteractable(false);
        var saved = false;
        try
        {
            saved = await profileService.SetPlayerName(name);
        }
        catch (Exception exception)
        {
            // Save is started without being awaited, so a failure is logged here, where it is
            // still known what was being done.
            logService.LogError(exception, "Failed to save player name in the name input window");
            Close();
        }

        // Reached after success, refusal and exception alike. A false answer leaves the window
        // open for another try; after an exception it is already closing and saved is still false,
        // so it isn't closed twice.
        View.SetSavePlayerNameButtonInteractable(true);
        if (saved)
            Close();
    }

    private void Close() => navigationService.NavigateBack().FireAndForget();
}

public sealed class PlayerNameInputWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPlayerNameInputWindowViewController, IPlayerNameInputWindowView>(viewCreator, TemplateName),
      IPlayerNameInputWindowNavigationRequestHandler
{
    public const string TemplateName = "PlayerNameInputModalWindowCanvas";

    /// <summary>
    /// Setup comes before Show so that the name and error of an earlier visit aren't seen; progress
    /// may be null and is reported once, as complete.
    /// </summary>
    public async Task Handle(PlayerNameInputWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup();
        controller.Show();
        progress?.Report(1);
    }
}
