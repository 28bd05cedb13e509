/*
 * Follows one item through the transcend tab: it is picked into the slot, its copies count
 * appears, and the reset button blanks that count. The controller runs on fakes except for the
 * item repositories, user model, server settings and text formatting. View events are raised by
 * hand, and each text sent to the copies label is recorded in order.
 */
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.Transcend;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features;

public sealed class TranscendTabTests
{
    [Fact]
    public void Putting_the_item_away_clears_its_copies_count()
    {
        var bases = new ItemBaseRepository();
        // The item points to this base through ItemBaseId 1, so the base must be in the repository
        // before the item is picked.
        bases.Add(new ItemBasePayload { ItemBaseId = 1, Type = ItemType.MagicWeapon, Level = 4 });
        var item = new ItemPayload { ItemId = 5, ItemBaseId = 1, Level = 4 };
        var picker = Fake.Create<IItemSelectionWindowViewController>(out var pickerCalls);
        // The picker's answers are completed tasks, so awaiting them does not suspend the click
        // handler and the label can be checked straight after the raise.
        pickerCalls.Answers["Show"] = _ => Task.FromResult(new ItemSelectionResult(item));
        var pickers = Fake.Create<IItemSelectionWindowResolver>(out var pickerResolver);
        pickerResolver.Answers["GetItemSelectionWindow"] = _ => Task.FromResult(picker);
        var texts = Fake.Create<ILocalizationService>(out var textCalls);
        // The same text answers each key, so the assertion shows that a localized string reached
        // the label, not how the numbers were worked out.
        textCalls.Answers["GetString"] = _ => new LocalizedString("Copies: 0 / 0");
        var icons = Fake.Create<IItemIconFactory>(out var iconCalls);
        iconCalls.Answers["CreateItemIcon"] = args => Fake.Create<IItemIconViewController>(out _);
        var users = new UserModelResolver();
        users.Setup(UserModelTests.CreateModel());
        var settings = new ServerSettingsService();
        settings.SetSettings(new ServerSettings());
        var view = Fake.Create<ITranscendView>(out var viewCalls);
        var counts = new List<string>();
        // Keeps the whole sequence of label texts; the tests on Last ignore any earlier writes.
        viewCalls.Answers["SetNumRequiredCopiesLabelText"] = args =>
        {
            counts.Add((string)args[0]!);
            return null;
        };
        // View is assigned in the initializer because OnInit works with it, and both must precede
        // the raised events.
        var tab = new TranscendViewController(pickers, users, bases, texts, Fake.Create<IItemLocalizationService>(out _), icons,
            new ItemProperyBaseRepository(), Fake.Create<IItemPropertyService>(out _),
            Fake.Create<Assets.Source.Services.Mvc.IControllerFactory>(out _),
            Fake.Create<Assets.Source.Features.Transcend.ITranscendService>(out _),
            Fake.Create<Assets.Source.Features.RewardAnimation.ICollectibleRewardAnimationService>(out _),
            settings, Fake.Create<Assets.Source.Services.Audio.IAudioService>(out _),
            Fake.Create<Assets.Source.Services.PlayerPrefs.IPlayerPrefsService>(out _),
            new Assets.Source.Services.Text.TextFormattingService())
        {
            View = view,
        };
        tab.OnInit();

        viewCalls.Raise("ItemSelectionSlotClicked");
        Assert.Equal("Copies: 0 / 0", counts.Last());

        // Reset has to write an empty string; leaving the label alone would keep "Copies: 0 / 0"
        // as the last entry.
        viewCalls.Raise("ResetButtonClicked");
        Assert.Equal("", counts.Last());
    }
}
