/*
 * Drives the battle modifier window through its resolver instead of through a screen. One window
 * instance shows two modifiers in turn and is then dismissed by a tap on its overlay. Calls to
 * Show run inside the engine, and game time passes before the text is looked for.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class BattleModifierJourneys
{
    [Fact]
    public async Task The_modifier_window_explains_one_modifier_after_another_and_closes_on_a_tap_beside_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var modifiers = game.Get<IBattleModifierRepository>();
        var window = game.Finish(() => game.Get<IBattleModifierDetailsWindowResolver>().GetBattleModifierDetailsWindow());

        game.Host.Engine.Run(() => window.Show(modifiers.GetById(1)));
        game.Pass(0.5);
        game.See("Haste");
        game.See("Every unit acts a little faster.");
        game.SavePng("battle_modifier_haste");

        // Show is called again while the window is still open, so the new modifier has to replace
        // the old one without a close between them.
        game.Host.Engine.Run(() => window.Show(modifiers.GetById(3)));
        game.Pass(0.5);
        game.See("Overgrowth");
        game.SavePng("battle_modifier_overgrowth");

        // Beside the window, near the bottom of the dimmed overlay.
        var overlay = (RectTransform)window.View.Transform.Children.Single(child => child.SceneObject.Name == "Overlay");
        var bounds = overlay.WorldBounds;
        // The point lies at the middle of the overlay's width and a tenth of its height above the
        // lower edge; world coordinates are turned into screen ones for the tap.
        game.Host.Tap(game.Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center.X, bounds.Min.Y + (bounds.Height * 0.1f), 0)));
        game.Frame();
        Assert.False(window.IsVisible);
    }
}
