/*
 * Clones the built optional quest row into a scene, fills it and checks where its parts land. Two
 * tests preload the icon assets, create a reward list controller on the row's own list and set up
 * currency rewards; the third only sets a quest status. The checks then read ink widths or world
 * bounds, so layout has to be brought up to date first, by passing time or rebuilding the list.
 * Inside and Overlap make the comparisons, both forgiving a difference of Slack.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Quests;

/// <summary>A daily, weekly or achievement row from the built template, as the quests window lays it out.</summary>
public sealed class OptionalQuestRowTests : ClientTest
{
    // The window's rows are as wide as its parchment.
    private const float RowWidth = 768;

    // Half a canvas unit, in the world units that a canvas's hundredth scale gives.
    private const float Slack = 0.005f;

    protected override void Override(ContainerBuilder container)
    {
        // Assets and icons resolve through the built content, so the sizes measured below come
        // from real templates; navigation is only a fake.
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(Fake.Create<INavigationService>()).As<INavigationService>();
    }

    // A weekly quest's gold and diamonds, and an amount large enough to be written short.
    [Theory]
    [InlineData(3000, 20)]
    [InlineData(250_000, 80)]
    public void Four_digit_and_shortened_rewards_read_on_their_icons_clear_of_the_task_and_the_bar(long gold, long diamonds)
    {
        // The icon assets are loaded before the controller is created, since setting up rewards
        // builds icon views that need them.
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        canvas.Size = new Vector2(RowWidth, 288);
        var row = BuiltContent.CreateLibrary().Get("OptionalQuestListItem").Clone(canvas).Find<OptionalQuestListItemView>()!;
        row.SceneObject.SetActive(true);
        row.SetTaskLabelText("Schließe eine Hauptquest ab");
        var rewards = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(row.RewardList);
        // No item rewards are given, only two currencies, so exactly two counts and two icons are
        // expected below.
        rewards.Setup(rewardItems: (RewardItemPayload[]?)null,
            [new CurrencyPayload(CurrencyType.Gold, gold), new CurrencyPayload(CurrencyType.Diamonds, diamonds)]);
        // Half a second passes so that the new icons and texts are laid out and drawn before their
        // ink is collected.
        Host.Pass(0.5);

        var texts = DrawnText.Collect(Host.Engine);
        var counts = texts.Where(label => label.Path.EndsWith("/Count", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, counts.Count);
        Assert.All(texts, label => Assert.True(label.Faults == TextFault.None, label.ToString()));
        // Hidden icons are left out because Zip pairs counts and icons purely by position; an
        // unused icon would shift the pairs.
        var icons = row.RewardListView!.SceneObject.FindInChildren<CurrencyItemIconView>().Where(icon => icon.IsVisible).ToList();
        foreach (var (count, icon) in counts.Zip(icons))
        {
            // Size is unscaled, so the local scale turns it into the width the icon really takes:
            // 100 wide at scale 0.8 is 80, which lets the count's ink span at most 60.
            var width = ((RectTransform)icon.Transform).Size.X * icon.Transform.LocalScale.X;
            Assert.True(count.Ink.Width <= 0.75f * width, $"{count} spans {count.Ink.Width:0} of its {width:0}-wide icon");
        }

        var area = ((RectTransform)row.RewardListView.Transform).WorldBounds;
        // The bar is represented by the parent of its fill, so the check covers what holds the
        // fill and not just the fill.
        foreach (var other in new[] { row.LightTaskLabel!.Transform, row.ProgressBarFill!.Transform.Parent! })
        {
            var bounds = ((RectTransform)other).WorldBounds;
            Assert.False(Overlap(area, bounds), $"The rewards {area} run under {other.SceneObject} {bounds}");
        }
    }

    // Past two rewards the row takes another line of icons, as many as it needs, and its neighbour starts below it.
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_row_with_many_rewards_grows_to_show_them_all_clear_of_its_texts_and_its_bar(int numRewards)
    {
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var list = Host.Engine.EntryScene.Add(SceneObject.CreateRect("List"));
        list.Add(new Canvas());
        // The list starts with no height; its rebuild below places both rows, which is what lets a
        // taller first row push the second down.
        var layout = list.Add(new DynamicRectList());
        ((RectTransform)list.Transform).Size = new Vector2(RowWidth, 0);
        var library = BuiltContent.CreateLibrary();
        var row = library.Get("OptionalQuestListItem").Clone(list.Transform).Find<OptionalQuestListItemView>()!;
        // The second row gets no rewards. It is there only to show where the list puts a
        // neighbour.
        var next = library.Get("OptionalQuestListItem").Clone(list.Transform);
        row.SceneObject.SetActive(true);
        next.SetActive(true);
        var rewards = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(row.RewardList);
        CurrencyType[] currencies = [CurrencyType.Gold, CurrencyType.Diamonds, CurrencyType.Scrap, CurrencyType.FireDust,
            CurrencyType.GearEssence];
        // Take cuts the five currencies down to the case's number, so a case above five would need
        // more currencies in the array.
        rewards.Setup(rewardItems: (RewardItemPayload[]?)null,
            [.. currencies.Take(numRewards).Select(currency => new CurrencyPayload(currency, 100))]);
        // The rebuild must follow the activation of both rows and the reward setup, as the bounds
        // read after it depend on them.
        layout.Rebuild(false);

        var bounds = ((RectTransform)row.Transform).WorldBounds;
        var icons = row.RewardListView!.SceneObject.FindInChildren<CurrencyItemIconView>().Where(icon => icon.IsVisible).ToList();
        Assert.Equal(numRewards, icons.Count);
        // World Y grows upwards, so the next row's top edge is compared with this row's bottom: if
        // this one ends at -2.88, the next may start no higher than -2.875.
        Assert.True(((RectTransform)next.Transform).WorldBounds.Max.Y <= bounds.Min.Y + Slack, "The next row starts above this one's end");
        Transform[] others = [row.QuestNameLabel!.Transform, row.QuestTypeLabel!.Transform, row.LightTaskLabel!.Transform,
            row.ProgressBarFill!.Transform.Parent!];
        foreach (var icon in icons.Select(icon => ((RectTransform)icon.Transform).WorldBounds))
        {
            Assert.True(Inside(icon, bounds), $"A reward {icon} stands out of its row {bounds}");
            Assert.All(others,
                other => Assert.False(Overlap(icon, ((RectTransform)other).WorldBounds), $"A reward {icon} covers {other.SceneObject}"));
        }
    }

    [Theory]
    [InlineData(QuestStatus.Finished)]
    [InlineData(QuestStatus.Claimed)]
    public void A_done_rows_completed_label_stands_clear_of_the_rewards_and_the_name(QuestStatus status)
    {
        // Nothing is drawn in this test. Bounds are read straight from the transforms, so it needs
        // neither icon assets nor a step of the host.
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        ((RectTransform)canvas.Transform).Size = new Vector2(1008, 228);
        var row = BuiltContent.CreateLibrary().Get("OptionalQuestListItem").Clone(canvas.Transform).Find<OptionalQuestListItemView>()!;
        row.SceneObject.SetActive(true);
        row.SetQuestStatus(status);

        var completed = ((RectTransform)row.CompletedLabel!.Transform).WorldBounds;
        // An inactive label would still have bounds, so the overlap checks mean something only
        // once the status is known to have shown it.
        Assert.True(row.CompletedLabel.ActiveInHierarchy);
        foreach (var (name, other) in new[] { ("rewards", row.RewardListView!.Transform), ("name", row.QuestNameLabel!.Transform) })
        {
            var bounds = ((RectTransform)other).WorldBounds;
            Assert.False(Overlap(completed, bounds), $"The completed label {completed} runs under the {name} {bounds}");
        }
    }

    /// <summary>
    /// Each edge of the inner rectangle may stick out by Slack: with an outer right edge at 7.68,
    /// an inner one at 7.684 still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - Slack && inner.Min.Y >= outer.Min.Y - Slack && inner.Max.X <= outer.Max.X + Slack
            && inner.Max.Y <= outer.Max.Y + Slack;

    /// <summary>
    /// Rectangles overlap only if they share more than Slack on both axes, so touching edges pass.
    /// With first ending at x 3.000 and second starting at 2.998, the test 2.998 &lt; 2.995 fails
    /// and there is no overlap.
    /// </summary>
    private static bool Overlap(Rect first, Rect second) =>
        first.Min.X < second.Max.X - Slack && second.Min.X < first.Max.X - Slack && first.Min.Y < second.Max.Y - Slack
            && second.Min.Y < first.Max.Y - Slack;
}
