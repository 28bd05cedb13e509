/*
 * Drives the window controller against recorded fakes of its view, texts and icons, which share
 * one journal. The controller gets its view, then OnInit, then two showings and a tap on the
 * overlay; the journal must then hold the view calls in exactly that order.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleModifierDetailsWindowTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Each_showing_fills_name_description_and_icon_before_the_window_opens_and_an_overlay_tap_closes_it()
    {
        // Filled when the controller subscribes to the view's event; without a subscription,
        // raising it below would throw on null.
        EventHandler? overlayClicked = null;
        var view = CallRecorder.Create<IBattleModifierDetailsWindowView>(_journal, "view.", (method, args) =>
        {
            if (method.Name == "add_OverlayClicked")
            {
                overlayClicked = (EventHandler)args![0]!;
            }

            return (false, null);
        });
        // The text is built from the modifier's name and the method asked, so "Haste" gives "Haste
        // name" or "Haste does", and swapped labels or a leftover from the first modifier would
        // show.
        var texts = CallRecorder.Create<IBattleModifierLocalizationService>(_journal, "texts.", (method, args) =>
            (true, new LocalizedString(null, null, null,
                ((BattleModifierPayload)args![0]!).Name + (method.Name.Contains("Name", StringComparison.Ordinal) ? " name" : " does"))));
        var icons = CallRecorder.Create<IBattleModifierAssetResolver>(_journal, "icons.", (_, _) => (true, null));
        var window = new BattleModifierDetailsWindowViewController(icons, texts) { View = view };
        window.OnInit();

        window.Show(new BattleModifierPayload { Name = "Haste" });
        window.Show(new BattleModifierPayload { Name = "Frailty" });
        overlayClicked!(null, EventArgs.Empty);

        // Comparing the whole list makes an extra, missing or reordered entry fail, such as a
        // Show() before the labels are set.
        Assert.Equal(
        [
            "view.SetBattleModifierNameLabel(Haste name)", "view.SetBattleModifierDescriptionLabelText(Haste does)",
            "view.SetBattleModifierIconSprite(null)",
            "view.RebuildDynamicRect()", "view.Show()",
            "view.SetBattleModifierNameLabel(Frailty name)", "view.SetBattleModifierDescriptionLabelText(Frailty does)",
            "view.SetBattleModifierIconSprite(null)",
            "view.RebuildDynamicRect()", "view.Show()",
            "view.Hide()",
        ], _journal);
    }
}
