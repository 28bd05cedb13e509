using System.Numerics;
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Features.Rewards;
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

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(DispatchProxy.Create<INavigationService, SimpleRewardListWindowTests.Navigation>()).As<INavigationService>();
    }

    // A weekly quest's gold and diamonds, and an amount large enough to be written short.
    [Theory]
    [InlineData(3000, 20)]
    [InlineData(250_000, 80)]
    public void Four_digit_and_shortened_rewards_read_on_their_icons_clear_of_the_task_and_the_bar(long gold, long diamonds)
    {
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        canvas.Size = new Vector2(RowWidth, 288);
        var row = BuiltContent.CreateLibrary().Get("OptionalQuestListItem").Clone(canvas).Find<OptionalQuestListItemView>()!;
        row.SceneObject.SetActive(true);
        row.SetTaskLabelText("Schließe eine Hauptquest ab");
        var rewards = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(row.RewardList);
        rewards.Setup(rewardItems: (RewardItemPayload[]?)null, [new CurrencyPayload(CurrencyType.Gold, gold), new CurrencyPayload(CurrencyType.Diamonds, diamonds)]);
        Host.Pass(0.5);

        var texts = DrawnText.Collect(Host.Engine);
        var counts = texts.Where(label => label.Path.EndsWith("/Count", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, counts.Count);
        Assert.All(texts, label => Assert.True(label.Faults == TextFault.None, label.ToString()));
        var icons = row.RewardListView!.SceneObject.FindInChildren<CurrencyItemIconView>().Where(icon => icon.IsVisible).ToList();
        foreach (var (count, icon) in counts.Zip(icons))
        {
            var width = ((RectTransform)icon.Transform).Size.X * icon.Transform.LocalScale.X;
            Assert.True(count.Ink.Width <= 0.75f * width, $"{count} spans {count.Ink.Width:0} of its {width:0}-wide icon");
        }

        var area = ((RectTransform)row.RewardListView.Transform).WorldBounds;
        foreach (var other in new[] { row.LightTaskLabel!.Transform, row.ProgressBarFill!.Transform.Parent! })
        {
            var bounds = ((RectTransform)other).WorldBounds;
            Assert.False(Overlap(area, bounds), $"The rewards {area} run under {other.SceneObject} {bounds}");
        }
    }

    [Theory]
    [InlineData(QuestStatus.Finished)]
    [InlineData(QuestStatus.Claimed)]
    public void A_done_rows_completed_label_stands_clear_of_the_rewards_and_the_name(QuestStatus status)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        ((RectTransform)canvas.Transform).Size = new Vector2(1008, 228);
        var row = BuiltContent.CreateLibrary().Get("OptionalQuestListItem").Clone(canvas.Transform).Find<OptionalQuestListItemView>()!;
        row.SceneObject.SetActive(true);
        row.SetQuestStatus(status);

        var completed = ((RectTransform)row.CompletedLabel!.Transform).WorldBounds;
        Assert.True(row.CompletedLabel.ActiveInHierarchy);
        foreach (var (name, other) in new[] { ("rewards", row.RewardListView!.Transform), ("name", row.QuestNameLabel!.Transform) })
        {
            var bounds = ((RectTransform)other).WorldBounds;
            Assert.False(Overlap(completed, bounds), $"The completed label {completed} runs under the {name} {bounds}");
        }
    }

    private static bool Overlap(Rect first, Rect second) =>
        first.Min.X < second.Max.X - 0.5f && second.Min.X < first.Max.X - 0.5f && first.Min.Y < second.Max.Y - 0.5f && second.Min.Y < first.Max.Y - 0.5f;
}
