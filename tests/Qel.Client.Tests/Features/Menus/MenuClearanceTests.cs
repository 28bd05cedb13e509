using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Menus;

/// <summary>Screens shown under the main menu's bars keep what the player reads and presses clear of them.</summary>
public sealed class MenuClearanceTests : ClientTest
{
    // The chat strip and the bottom bar, or the quest tracker, under which a part of a screen would be covered or pressed by
    // mistake.
    [Theory]
    [InlineData("VictoryScreenCanvas", "Screen/Panel/Continue", "BottomMenu")]
    [InlineData("DefeatScreenCanvas", "Screen/Panel/Continue", "BottomMenu")]
    [InlineData("LootBoxRewardScreenCanvas", "Screen/Continue", "BottomMenu")]
    [InlineData("LootBoxRewardScreenCanvas", "Screen/Skip", "BottomMenu")]
    [InlineData("TowerLevelSelectionViewCanvas", "List", "QuestTracker")]
    [InlineData("TowerLevelSelectionViewCanvas", "LockedNote", "QuestTracker")]
    public void A_screens_part_stands_clear_of_the_menu(string screen, string part, string menuPart)
    {
        var library = BuiltContent.CreateLibrary();
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        root.Add<Canvas>();
        var menu = library.Get("MenuCanvas").Clone(root.Transform);
        var shown = library.Get(screen).Clone(root.Transform);
        menu.SetActive(true);
        shown.SetActive(true);
        var target = Walk(shown, part);
        for (var step = target.Transform; step != shown.Transform; step = step.Parent!)
        {
            step.SceneObject.SetActive(true);
        }

        Host.Step();

        var bounds = ((RectTransform)target.Transform).WorldBounds;
        var bar = ((RectTransform)Walk(menu, menuPart).Transform).WorldBounds;
        var apart = bounds.Min.X >= bar.Max.X || bar.Min.X >= bounds.Max.X || bounds.Min.Y >= bar.Max.Y || bar.Min.Y >= bounds.Max.Y;
        Assert.True(apart, $"{screen}'s {part} at {bounds} meets the menu's {menuPart} at {bar}");
    }

    private static SceneObject Walk(SceneObject from, string path) => path.Split('/').Aggregate(from, (at, name) =>
        at.Transform.Children.Select(child => child.SceneObject).SingleOrDefault(child => child.Name == name)
            ?? throw new InvalidOperationException($"{at.Name} has no {name}"));
}
