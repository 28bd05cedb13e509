/*
 * Clones the new rank screen from the built content and checks which of its two windows is active
 * after RebuildDynamicRect. Without rows the praise shows, and with a row the list does.
 */
using Qel.Assets.Source.Features.NewRank;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.NewRank;

public sealed class NewRankScreenTests : ClientTest
{
    [Fact]
    public void A_rank_that_opens_nothing_shows_its_praise_not_an_empty_window_and_the_next_that_opens_something_brings_the_rows_back()
    {
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var view = BuiltContent.CreateLibrary().Get("NewRankScreenCanvas").Clone(root.Transform)
            .FindInChildren<NewRankScreenView>(includeInactive: true).Single();
        var window = view.WindowDynamicRect!.SceneObject;
        var praise = view.EmptyWindow!.SceneObject;

        view.RebuildDynamicRect();
        Assert.False(window.ActiveSelf);
        Assert.True(praise.ActiveSelf);

        // The row must be in the container before the rebuild, which is where the choice between
        // the windows is made again.
        view.RowTemplate!.SceneObject.Clone(view.RankRewardsContainer).SetActive(true);
        view.RebuildDynamicRect();
        Assert.True(window.ActiveSelf);
        Assert.False(praise.ActiveSelf);
    }
}
