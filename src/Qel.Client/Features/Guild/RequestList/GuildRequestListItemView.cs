/*
 * Links the controls of one join request row's template with its controller. Taps on the row go
 * through OnClicked, which raises Clicked with the view as sender, while the Accept and Reject
 * events hand their subscribers directly to the buttons. The setters switch the row and the two
 * buttons separately, so the row can stay tappable while answering is off.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListItemView : IView
{
    event EventHandler Clicked;
    event EventHandler AcceptButtonClicked;
    event EventHandler RejectButtonClicked;

    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerNameLabel(string text);
    void SetInteractable(bool isInteractable);
    void SetAcceptButtonInteractable(bool isInteractable);
    void SetRejectButtonInteractable(bool isInteractable);
}

public sealed class GuildRequestListItemView : View, IGuildRequestListItemView
{
    public event EventHandler? Clicked;

    /// <summary>
    /// Needs AcceptButton to be filled already: subscribing earlier would fail on null.
    /// </summary>
    public event EventHandler AcceptButtonClicked
    {
        add => AcceptButton!.Clicked += value;
        remove => AcceptButton!.Clicked -= value;
    }

    public event EventHandler RejectButtonClicked
    {
        add => RejectButton!.Clicked += value;
        remove => RejectButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? AcceptButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? RejectButton { get; set; }

    [TemplateField]
    public Label? PlayerNameLabel { get; set; }

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    /// <summary>
    /// The name label is optional, and without it the text is dropped.
    /// </summary>
    public void SetPlayerNameLabel(string text) => PlayerNameLabel?.Text = text;

    /// <summary>
    /// Leaves Accept and Reject as they are; a full lock takes all three setters.
    /// </summary>
    public void SetInteractable(bool isInteractable) => Button!.Interactable = isInteractable;

    public void SetAcceptButtonInteractable(bool isInteractable) => AcceptButton!.SetInteractable(isInteractable);

    public void SetRejectButtonInteractable(bool isInteractable) => RejectButton!.SetInteractable(isInteractable);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Waits for OnCreated because the template supplies Button after construction.
        Button!.Clicked += OnClicked;
    }

    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}
