/*
 * Shows the challenge's entry button as a ticket text plus a lock icon, and passes a press on as
 * Clicked. It decides nothing itself: the controller sets the text and the lock through the
 * setters and chooses what a press does.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeButtonView : IView
{
    event EventHandler Clicked;

    void SetLockIconVisible(bool isVisible);
    void SetNumTicketsLabelText(string text);
}

/// <summary>The world map's entry to the challenge: the ticket count, or a lock while the stage has not opened it.</summary>
public sealed class MonsterChallengeButtonView : View, IMonsterChallengeButtonView
{
    [TemplateField(Required = true)]
    public Label NumTicketsLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LockIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    public event EventHandler? Clicked;

    /// <summary>
    /// The event is raised again with this view as sender, and a press with no subscriber does
    /// nothing.
    /// </summary>
    protected override void OnCreated() => Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);

    public void SetLockIconVisible(bool isVisible) => LockIcon.SetActive(isVisible);

    public void SetNumTicketsLabelText(string text) => NumTicketsLabel.Text = text;
}
