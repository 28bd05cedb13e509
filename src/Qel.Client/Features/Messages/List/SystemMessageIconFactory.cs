/*
 * Chooses and creates the icon that a message row shows, and places it under the row's icon
 * container. Battle reports and ended leagues take their picture from the data in the message;
 * other kinds use a template found by the name of the kind. The row's controller calls it at the
 * end of its setup, after checking that the dungeon or league is known, and keeps the result so it
 * can destroy it later.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageIconFactory
{
    /// <summary>
    /// Null means there is no icon template for this kind; the row is then shown without an icon.
    /// </summary>
    Task<SceneObject?> CreateIcon(SystemMessagePayload message, Transform parent);
}

/// <summary>A dungeon's icon, a league's emblem, or the icon template of the message's kind.</summary>
public sealed class SystemMessageIconFactory(
    IDungeonRepository dungeonRepository,
    IDungeonIconFactory dungeonIconFactory,
    IPvpLeagueEmblemFactory pvpLeagueEmblemFactory,
    IUIAssetResolver uiAssetResolver,
    ILogService logService) : ISystemMessageIconFactory
{
    public const string IconTemplateFormat = "SystemMessageIcon_{0}";
    /// <summary>
    /// Parsed once, so that making a name for each row does not parse the format again.
    /// </summary>
    private static readonly CompositeFormat ParsedIconTemplateFormat = CompositeFormat.Parse(IconTemplateFormat);

    public async Task<SceneObject?> CreateIcon(SystemMessagePayload message, Transform parent)
    {
        switch (message.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                // GetById is used without a check here: the row's setup leaves out reports of
                // unknown dungeons before it asks for an icon.
                return dungeonIconFactory.CreateDungeonIcon(
                    dungeonRepository.GetById(message.GetData<BattleSessionReportData>()!.DungeonId), parent);
            case SystemMessageType.PvpLeagueEnded:
                var league = message.GetData<PvpLeagueEndedReportData>()!.NewLeagueId;
                // The scale below comes from the widths alone and applies to both axes, so the
                // emblem keeps its proportions: a slot 80 wide and an emblem 200 wide give 0.4.
                // The width test avoids dividing by zero.
                var emblem = ((Component)await pvpLeagueEmblemFactory.CreatePvpLeagueEmblem(parent, league)).SceneObject;
                // The arena's emblem is larger than a row's icon and a button of its own: fitted, and the row keeps the taps.
                if (parent is RectTransform slot && emblem.Transform is RectTransform own && own.Size.X > 0)
                    own.LocalScale = new Vector2(slot.Size.X / own.Size.X);
                (emblem.Find<CanvasGroup>() ?? emblem.Add<CanvasGroup>()).ReceivesPointer = false;
                return emblem;
        }

        // The enum's name fills the format, so Gift gives SystemMessageIcon_Gift; renaming an enum
        // member means renaming its template.
        var name = string.Format(CultureInfo.InvariantCulture, ParsedIconTemplateFormat, message.SystemMessageType);
        if (!uiAssetResolver.HasAsset(name))
        {
            // A missing icon is logged and not thrown, because an exception here would fail the
            // row's setup and with it the whole batch of rows.
            logService.LogWarningFormat("Failed to find system message icon for system message type: {0}", message.SystemMessageType);
            return null;
        }

        var template = await uiAssetResolver.GetAsset(name);
        return template.Clone(parent);
    }
}
