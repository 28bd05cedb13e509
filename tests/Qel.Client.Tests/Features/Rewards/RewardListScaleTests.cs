/*
 * Checks that reward lists and icons stay readable when drawn small, and that unknown items do not
 * break a list. Two tests clone the built RewardList template onto a canvas, create its controller
 * over the view, set it up with rewards and read back the text drawn. The last one clones each
 * template that names an icon template and works out the final scale of the icons in it, to hold
 * against SmallestIconScale.
 */
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Rewards;

/// <summary>A reward list from the built template, drawn as small as a screen's template may draw it.</summary>
public sealed class RewardListScaleTests : ClientTest
{
    /// <summary>
    /// Real built templates and icons are used, because the text sizes under test come from them;
    /// only navigation is a fake.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(Fake.Create<INavigationService>()).As<INavigationService>();
    }

    // The graveyard's lists stood at 0.55, the quest rows' icons at 0.5: their counts were drawn near 20 units high. At 0.55 or
    // less a count with a thousands separator ("3,000") also dips its comma below its box, which no template may draw (below).
    [Theory]
    [InlineData(0.55f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.72f, 0.8f)]
    public void A_list_drawn_smaller_keeps_its_counts_thirty_high_inside_their_boxes(float listScale, float iconScale)
    {
        // Loads the icon assets before the list is set up, which uses them to draw its rewards.
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        // The scales of list and icon multiply: the three cases draw at 0.55, 0.5 and 0.72 * 0.8 =
        // 0.576 of full size. Both are set before the list is activated and filled.
        var view = BuiltContent.CreateLibrary().Get("RewardList").Clone(canvas).Find<RewardListView>()!;
        (view.IconScale, view.Transform.LocalScale) = (iconScale, new(listScale));
        view.SceneObject.SetActive(true);
        var list = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(view);

        // Both counts are below one thousand and so have no separator, which keeps the comma's dip
        // out of this test. The cast gives the null its type.
        list.Setup(rewardItems: (RewardItemPayload[]?)null,
            [new CurrencyPayload(CurrencyType.Gold, 500), new CurrencyPayload(CurrencyType.Diamonds, 30)]);
        Host.Pass(0.5);

        // Collects the text of the whole engine, so these two counts must be the only labels on
        // show.
        var counts = DrawnText.Collect(Host.Engine);
        Assert.Equal(["500", "30"], counts.Select(label => label.Text));
        // No fault of any kind is allowed, neither small text nor text outside its box; the
        // label's own description becomes the failure message.
        Assert.All(counts, count => Assert.True(count.Faults == TextFault.None, count.ToString()));
    }

    // As when the server's data is newer than the client's: the item that the client cannot draw is left out, not the list.
    [Fact]
    public void A_reward_item_that_no_item_data_knows_is_left_out_and_the_rest_of_the_list_shows()
    {
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        // Only base 5 is known, so the reward with id 999 below has nothing to be drawn from.
        Get<IItemBaseRepository>().Add(new ItemBasePayload { ItemBaseId = 5, Name = "WolfPelt", Type = ItemType.Loot, Stackable = true });
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        var view = BuiltContent.CreateLibrary().Get("RewardList").Clone(canvas).Find<RewardListView>()!;
        view.SceneObject.SetActive(true);
        var list = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(view);

        list.Setup([new RewardItemPayload { ItemBaseId = 999, Count = 2 }, new RewardItemPayload { ItemBaseId = 5, Count = 3 }],
            [new CurrencyPayload(CurrencyType.Gold, 500)]);
        Host.Pass(0.5);

        // The count 2 of the unknown item is missing, the known item keeps its 3, and items come
        // before currencies.
        Assert.Equal(["3", "500"], DrawnText.Collect(Host.Engine).Select(label => label.Text));
        // The item must not vanish silently: the log has to name the missing id.
        Assert.Contains(Logged, entry => entry.Message.Contains("no item base with id 999", StringComparison.Ordinal));
    }

    /// <summary>
    /// A scale at or below this is refused. It is the full scale on the canvas, with that of each
    /// parent multiplied in.
    /// </summary>
    private const float SmallestIconScale = 0.55f;

    // What a template that draws icons names.
    private static readonly string[] IconTemplates = ["RewardList", "ItemIcon", "CurrencyItemIcon"];

    [Fact]
    public void No_template_draws_an_item_or_currency_icon_at_a_scale_where_a_separator_dips_below_its_count()
    {
        var library = BuiltContent.CreateLibrary();
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        List<string> small = [];
        List<string> checkedNames = [];
        // A cheap text search picks the files that mention an icon template, so the others need
        // not be cloned. Names with a dot and names the library does not have are left out.
        var names = Directory.EnumerateFiles(BuiltContent.ContentRoot, "*.xml", SearchOption.AllDirectories)
            .Where(file => IconTemplates.Any(File.ReadAllText(file).Contains))
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(name => !name.Contains('.')
                && library.Has(name)).Distinct().ToList();
        foreach (var name in names)
        {
            SceneObject root;
            try
            {
                root = library.Get(name).Clone(canvas);
            }
            catch (TemplateException)
            {
                // Needs a feature's own bundle; the screens that show reward icons are asserted below.
                continue;
            }

            // Noted only after the clone succeeded, so the check at the end can tell a tested
            // template from a skipped one.
            checkedNames.Add(name);
            // A list makes its icons later, so its IconScale stands for them; icons already in the
            // template start from 1. Inactive objects are included because a template may hide its
            // rewards until they are set up.
            var lists = root.FindInChildren<RewardListView>(includeInactive: true)
                .Select(list => (list.SceneObject, Scale: list.IconScale));
            var icons = root.FindInChildren<ItemIconView>(includeInactive: true).Select(icon => (icon.SceneObject, Scale: 1f))
                .Concat(root.FindInChildren<CurrencyItemIconView>(includeInactive: true).Select(icon => (icon.SceneObject, Scale: 1f)));
            foreach (var (icon, own) in lists.Concat(icons))
            {
                var scale = own;
                // Goes up from the icon to the template's root and stops before the canvas, whose
                // scale does not belong to the template. An IconScale of 0.8 in a parent of 0.72
                // gives 0.576, which passes.
                for (var at = icon.Transform; at is not null && at != canvas; at = at.Parent)
                    scale *= at.LocalScale.Y;
                // The small margin catches products that float rounding puts just above 0.55.
                if (scale <= SmallestIconScale + 0.005f)
                    small.Add($"{icon} at {scale:0.###}");
            }

            // Clears the canvas before the next template is cloned, so the clones do not pile up.
            root.Destroy();
        }

        string[] listing = ["OptionalQuestListItem", "QuestListItemCurrent", "PvpRankRewardListItem", "SeasonRewardsListItem",
            "PvpWinningRewardsListItem", "ItemSetSelectionSlot"];
        // Skipped templates could otherwise leave this test with nothing to check. These names
        // must have been cloned, or it fails even with no small icon found.
        Assert.Empty(listing.Except(checkedNames));
        Assert.Empty(small);
    }
}
