/*
 * Raises short floating texts over the hero screen for a change in battle power and for experience
 * gained. Each method builds its text and style and hands them to the popup service without
 * waiting, so callers carry on while the popup plays.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The numbers that rise over the hero screen: a change of battle power and the experience an elixir gave.</summary>
public sealed class CharacterDetailsPopups(
    IFloatingTextPopupService floatingTextPopupService, ILocalizationService localizationService, GameEngine engine)
{
    private static readonly CompositeFormat ElixirGainFormat = CompositeFormat.Parse("EXP +{0}");
    private static readonly LocalizationKey BattlePowerUpKey = "CharacterDetails.BattlePowerUp";
    private static readonly LocalizationKey BattlePowerDownKey = "CharacterDetails.BattlePowerDown";

    public void ShowBattlePowerChange(int oldPower, int newPower, Vector3 position)
    {
        // The signed difference goes into the text: 1200 to 1350 passes 150 with the up key, and
        // 1350 to 1200 passes -150 with the down key.
        var difference = newPower - oldPower;
        var (key, style) = difference > 0 ? (BattlePowerUpKey, FloatingTextStyle.Success) : (BattlePowerDownKey, FloatingTextStyle.Danger);
        var text = localizationService.GetString(key, ("power", difference));
        // Only X and Y of the position are used; the depth is dropped.
        floatingTextPopupService.ShowPopup(text, style, new Vector2(position.X, position.Y), CanvasLayer.Overlay, 0, null).FireAndForget();
    }

    /// <summary>
    /// Formatted with the invariant culture and no grouping, so 1500 reads "EXP +1500". It is
    /// placed at X 0 and at the camera's half height.
    /// </summary>
    public void ShowExperienceGain(long gained) =>
        floatingTextPopupService.ShowPopup(
            string.Format(CultureInfo.InvariantCulture, ElixirGainFormat, gained), FloatingTextStyle.Success,
            new Vector2(0, engine.Camera.HalfHeight), CanvasLayer.Overlay, 0, null).FireAndForget();
}
