/*
 * Shows one arena opponent with its team, the ratings for a win and a loss, and a button to start
 * the battle. The view makes no decisions: its caller supplies finished texts and sprites and
 * listens for the click. Team members are addressed by formation position, which a private lookup
 * turns into the matching preview. The template must have filled the required fields before the
 * members are used.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Preview;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.Participants;

public interface IPvpOpponentInfoView : IView
{
    event EventHandler StartBattleButtonClicked;

    IPvpParticipantInfoView ParticipantInfo { get; }
    void SetEnemyCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level);
    void SetAllEnemyCharactersVisible(bool isVisible);
    void SetEnemyCharacterVisible(FormationPosition groupPosition, bool isVisible);
    void SetWinRatingLabelText(string text);
    void SetLoseRatingText(string text);
    void SetStartBattleButtonInteractable(bool isInteractable);
}

/// <summary>An opponent's card: who it is, its team by place, the rating at stake and the button that fights it.</summary>
public sealed class PvpOpponentInfoView : View, IPvpOpponentInfoView
{
    /// <summary>
    /// Subscribers are attached straight to the button, so the sender they receive is whatever the
    /// button raises, and subscribing requires the button to be present already.
    /// </summary>
    public event EventHandler StartBattleButtonClicked
    {
        add => StartBattleButton!.Clicked += value;
        remove => StartBattleButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public PvpParticipantInfoView? Participant { get; set; }

    [TemplateField(Required = true)]
    public PvpOpponentCharacterItem[]? EnemyCharacters { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? StartBattleButton { get; set; }

    [TemplateField(Required = true)]
    public Label? WinRatingLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? LoseRatingLabel { get; set; }

    public IPvpParticipantInfoView ParticipantInfo => Participant!;

    /// <summary>
    /// Changes portrait and level only; visibility is set separately, so a hidden preview stays
    /// hidden.
    /// </summary>
    public void SetEnemyCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level)
    {
        // A position without a preview is logged and skipped, so the rest of the card can still be
        // filled.
        if (Find(groupPosition) is not { } preview)
        {
            Engine.Log.Error("Failed to set enemy character info for group position " + groupPosition);
            return;
        }

        preview.SetPortraitImageSprite(sprite);
        preview.SetLevelText(level);
    }

    /// <summary>
    /// Walks the whole array without the position lookup, so it can't miss a place or log an error.
    /// </summary>
    public void SetAllEnemyCharactersVisible(bool isVisible)
    {
        foreach (var item in EnemyCharacters!)
        {
            item.CharacterPreview!.SceneObject.SetActive(isVisible);
        }
    }

    public void SetEnemyCharacterVisible(FormationPosition groupPosition, bool isVisible)
    {
        if (Find(groupPosition) is not { } preview)
        {
            Engine.Log.Error("Failed to set enemy character active for group position " + groupPosition);
            return;
        }

        preview.SceneObject.SetActive(isVisible);
    }

    public void SetWinRatingLabelText(string text) => WinRatingLabel!.Text = text;

    public void SetLoseRatingText(string text) => LoseRatingLabel!.Text = text;

    public void SetStartBattleButtonInteractable(bool isInteractable) => StartBattleButton!.SetInteractable(isInteractable);

    /// <summary>
    /// Takes the first item with the position, so positions should be unique in the template: a
    /// second item with the same one would never be found here. Gives null when none matches.
    /// </summary>
    private CharacterPreviewView? Find(FormationPosition groupPosition) =>
        EnemyCharacters!.FirstOrDefault(item => item.GroupPosition == groupPosition)?.CharacterPreview;
}
