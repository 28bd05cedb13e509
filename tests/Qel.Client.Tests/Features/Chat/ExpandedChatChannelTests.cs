/*
 * Drives the expanded chat's controller by raising view events and then reading which calls it
 * made. The constructor wires a recorded view and chat service to the controller, with the input
 * text kept in a field that the view's answers read and write. Each test sets how the service will
 * answer, raises an event, and checks the calls and the field. The send task stays open until a
 * test ends it, which lets the test act while a message is still on its way.
 */
using Qel.Assets.Source.Components.Dropdowns;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Engine;

namespace Qel.Client.Tests.Features.Chat;

/// <summary>The expanded chat's channel choice and sending over a recorded view and chat service.</summary>
public sealed class ExpandedChatChannelTests : IDisposable
{
    private readonly GameEngine _engine = new(TimeProvider.System);
    private readonly IExpandedChatView _view;
    private readonly IChatService _chat;
    /// <summary>
    /// Every send gets this one task, so a test decides when and how the sending ends. It has
    /// default options, so what waits on it can go on inside SetResult or SetException, and the
    /// test asserts right after.
    /// </summary>
    private readonly TaskCompletionSource _sent = new();
    private string _field = "";
    /// <summary>
    /// Read when the switch is called, not when the answer is set up, so a test can still choose
    /// the outcome after the constructor has run.
    /// </summary>
    private bool _fails;

    public ExpandedChatChannelTests()
    {
        // Answers are keyed by method name, and a property's getter is the method named "get_"
        // plus the property. The getter trims while the field keeps what was typed, so the
        // controller sees no outer spaces.
        _view = CallRecorder.Create<IExpandedChatView>(
            ("get_" + nameof(IExpandedChatView.InputMessageText), _ => _field.Trim()),
            (nameof(IExpandedChatView.ClearInputMessageText), _ => _field = ""),
            (nameof(IExpandedChatView.SetInputMessageText), args => _field = (string)args[0]!));
        // Channel 0 is the current one throughout, which makes it the channel that a refused
        // switch has to return to.
        _chat = CallRecorder.Create<IChatService>(
            ("get_" + nameof(IChatService.GlobalChatChannelId), _ => 0),
            (nameof(IChatService.SetSelectedGlobalChatChannel),
                _ => _fails ? Task.FromException(new HttpRequestException("refused")) : Task.CompletedTask),
            (nameof(IChatService.SendGlobalChatMessage), _ => _sent.Task));
        // The localization answer gives back the key itself as the text, so the controller gets a
        // usable string without a dictionary.
        var window = new ExpandedChatViewController(
            _chat,
            CallRecorder.Create<IChatPresentationService>(),
            CallRecorder.Create<IChatMessageControllerFactory>(),
            CallRecorder.Create<IControllerFactory>(),
            CallRecorder.Create<IUserModelResolver>(),
            CallRecorder.Create<IServerSettingsResolver>(),
            CallRecorder.Create<ILocalizationService>(
                (nameof(ILocalizationService.GetString), args => new LocalizedString(null, null, null, ((LocalizationKey)args[0]!).Key))),
            CallRecorder.Create<INavigationService>(),
            _engine)
        { View = _view };
        window.OnInit();
    }

    /// <summary>
    /// Gets the recorder behind the dropdown, to raise its events and read its calls. This relies
    /// on the recorded view returning the same dropdown at each read.
    /// </summary>
    private CallRecorder Dropdown => CallRecorder.Of(_view.GlobalChannelMultiSelectDropdown);

    public void Dispose() => _engine.Dispose();

    [Theory]
    // A refused switch puts the choice back on the channel shown, without a second event; a switch that works leaves it.
    [InlineData(true, new[] { "2:False", "0:True" }, 0)]
    [InlineData(false, new string[0], 1)]
    public void A_refused_channel_switch_sets_the_choice_back_and_the_controls_are_usable_again(bool fails, string[] reset, int tabTexts)
    {
        _fails = fails;

        // Picks channel 2 while 0 is current. When refused, 2 is switched off and then 0 on, in
        // that order, and the tab's text stays unset; when accepted, there is no reset and the
        // tab's text is set once.
        Dropdown.Raise(nameof(IMultiSelectDropdownView.ValueChanged), _view.GlobalChannelMultiSelectDropdown,
            new MultiSelectDropdownValueChangedEventArgs([2]));

        Assert.Equal([2], CallRecorder.Of(_chat).CallsTo(nameof(IChatService.SetSelectedGlobalChatChannel)).Select(args => (int)args[0]!));
        Assert.Equal(
            reset, Dropdown.CallsTo(nameof(IMultiSelectDropdownView.SetOptionOnWithoutNotify)).Select(args => $"{args[0]}:{args[1]}"));
        Assert.Equal(tabTexts, CallRecorder.Of(_view.GlobalMessagesTab).CallsTo("SetText").Count());
        // The button is locked first and freed afterwards in both cases, so a failure must not
        // skip the freeing.
        Assert.Equal([false, true],
            CallRecorder.Of(_view).CallsTo(nameof(IExpandedChatView.SetGlobalChannelSelectionButtonInteractable))
                .Select(args => (bool)args[0]!));
    }

    [Theory]
    // A line that did not go out comes back to the field, unless a new one was begun meanwhile; one that went out does not.
    [InlineData(true, "", "Anyone for the tower?")]
    [InlineData(true, "And the", "And the")]
    [InlineData(false, "", "")]
    public void A_line_whose_send_fails_comes_back_to_the_field(bool fails, string typedMeanwhile, string field)
    {
        _field = "  Anyone for the tower? ";

        CallRecorder.Of(_view).Raise(nameof(IExpandedChatView.SendButtonClicked), _view, EventArgs.Empty);
        Assert.Equal("", _field);
        // The second click comes while the first send is still open and the field is empty. It
        // must not send anything, which the single recorded call below proves.
        CallRecorder.Of(_view).Raise(nameof(IExpandedChatView.SendButtonClicked), _view, EventArgs.Empty);
        // Typed before the send ends, so a failure finds the field either empty, and puts the line
        // back, or in use, and leaves it alone.
        _field = typedMeanwhile;
        if (fails)
        {
            _sent.SetException(new HttpRequestException("refused"));
        }
        else
        {
            _sent.SetResult();
        }

        // The line was typed with spaces around it but goes out trimmed, and it is the trimmed
        // text that comes back after a failure.
        Assert.Equal(["Anyone for the tower?"],
            CallRecorder.Of(_chat).CallsTo(nameof(IChatService.SendGlobalChatMessage)).Select(args => (string)args[0]!));
        Assert.Equal(field, _field);
    }
}
