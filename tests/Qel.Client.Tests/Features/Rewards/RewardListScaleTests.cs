using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Rewards;

/// <summary>A reward list from the built template, drawn as small as a screen's template may draw it.</summary>
public sealed class RewardListScaleTests : ClientTest
{
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(DispatchProxy.Create<INavigationService, SimpleRewardListWindowTests.Navigation>()).As<INavigationService>();
    }

    // The graveyard's lists stand at 0.55, the quest rows' icons at 0.5: their counts were drawn near 20 units high. A count with
    // a thousands separator dips its comma below these boxes at 0.55 or less, and no list drawn that small shows one.
    [Theory]
    [InlineData(0.55f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.72f, 0.8f)]
    public void A_list_drawn_smaller_keeps_its_counts_thirty_high_inside_their_boxes(float listScale, float iconScale)
    {
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        var view = BuiltContent.CreateLibrary().Get("RewardList").Clone(canvas).Find<RewardListView>()!;
        (view.IconScale, view.Transform.LocalScale) = (iconScale, new(listScale));
        view.SceneObject.SetActive(true);
        var list = Get<IControllerFactory>().Create<IRewardListViewController, IRewardListView>(view);

        list.Setup(rewardItems: (RewardItemPayload[]?)null, [new CurrencyPayload(CurrencyType.Gold, 500), new CurrencyPayload(CurrencyType.Diamonds, 30)]);
        Host.Pass(0.5);

        var counts = DrawnText.Collect(Host.Engine);
        Assert.Equal(["500", "30"], counts.Select(label => label.Text));
        Assert.All(counts, count => Assert.True(count.Faults == TextFault.None, count.ToString()));
    }
}
