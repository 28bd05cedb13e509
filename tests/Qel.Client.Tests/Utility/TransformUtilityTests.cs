/*
 * Checks that a path's bracketed index picks among siblings of the same name, not among all
 * children.
 */
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Utility;

public sealed class TransformUtilityTests : ClientTest
{
    [Theory]
    [InlineData("List/Item", 1)]
    [InlineData("List/Item[1]", 3)]
    [InlineData("List/Item[5]/Icon", null)]
    [InlineData("B", 2)]
    public void An_index_counts_among_the_children_of_that_name(string path, int? siblingIndex)
    {
        var list = Host.Engine.EntryScene.Add(new SceneObject("List")).Transform;
        // The children get sibling indexes 0 to 4, so "Item[1]", the second "Item", is at 3.
        Array.ForEach(["A", "Item", "B", "Item", "Item"], name => new SceneObject(name).Transform.SetParent(list));

        Assert.Equal(siblingIndex, TransformUtility.GetTransformByPath(Host.Engine, path)?.SiblingIndex);
    }
}
