/*
 * Ties a formation position to a character preview, so that an opponent's card can find the
 * preview by position and not by array index.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Preview;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpArena.Participants;

/// <summary>The preview of one place of an opponent's team.</summary>
public sealed class PvpOpponentCharacterItem : Component
{
    [TemplateField]
    public FormationPosition GroupPosition { get; set; }

    [TemplateField(Required = true)]
    public CharacterPreviewView? CharacterPreview { get; set; }
}
