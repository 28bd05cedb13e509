using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Preview;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.Participants;

public interface IPvpParticipantInfoView : IView
{
    IPlayerAvatarView PlayerAvatar { get; }
    void SetPlayerName(string text);
    void SetGuildName(string text);
    void SetGuildNameLabelVisible(bool isVisible);
    void SetRating(string rating);
    void RebuildDynamicRect();
}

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

public interface IPvpProgressPopupView : IView
{
    void SetLabelText(string text);
    void SetNormalizedPosition(float position);
}

/// <summary>One participant: avatar with rank badge, name, guild and rating. Names are shown as typed, never as mark-up.</summary>
public sealed class PvpParticipantInfoView : View, IPvpParticipantInfoView
{
    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuildName { get; set; }

    [TemplateField(Required = true)]
    public Label? PlayerRatingLabel { get; set; }

    [TemplateField]
    public SceneObject? RatingIcon { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    public void SetPlayerName(string text) => Literal(PlayerNameLabel!, text);

    public void SetGuildName(string text) => Literal(GuildName!, text);

    public void SetGuildNameLabelVisible(bool isVisible) => GuildName!.SceneObject.SetActive(isVisible);

    public void SetRating(string rating) => PlayerRatingLabel!.Text = rating;

    public void RebuildDynamicRect() => DynamicRect!.Rebuild(false);

    private static void Literal(Label label, string text)
    {
        label.IsLiteral = true;
        label.Text = text;
    }
}

/// <summary>The preview of one place of an opponent's team.</summary>
public sealed class PvpOpponentCharacterItem : Component
{
    [TemplateField]
    public FormationPosition GroupPosition { get; set; }

    [TemplateField(Required = true)]
    public CharacterPreviewView? CharacterPreview { get; set; }
}

/// <summary>An opponent's card: who it is, its team by place, the rating at stake and the button that fights it.</summary>
public sealed class PvpOpponentInfoView : View, IPvpOpponentInfoView
{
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

    public void SetEnemyCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level)
    {
        if (Find(groupPosition) is not { } preview)
        {
            Engine.Log.Error("Failed to set enemy character info for group position " + groupPosition);
            return;
        }

        preview.SetPortraitImageSprite(sprite);
        preview.SetLevelText(level);
    }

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

    private CharacterPreviewView? Find(FormationPosition groupPosition) =>
        EnemyCharacters!.FirstOrDefault(item => item.GroupPosition == groupPosition)?.CharacterPreview;
}

/// <summary>The wins label that stands over the reward bar at the next winning reward.</summary>
public sealed class PvpProgressPopupView : View, IPvpProgressPopupView
{
    [TemplateField(Required = true)]
    public Label? PvpProgressLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Rect { get; set; }

    public void SetLabelText(string text) => PvpProgressLabel!.Text = text;

    public void SetNormalizedPosition(float position)
    {
        var rect = Rect!;
        var parent = (RectTransform)rect.Parent!;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = parent.Rect.Width * position };
    }
}
