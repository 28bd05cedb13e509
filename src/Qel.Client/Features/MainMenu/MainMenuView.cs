/*
 * Exposes the menu's canvas and its three part views to MainMenuViewController as interfaces over
 * the objects the template fills in. The controller's Setup builds one controller on each part
 * view, and its navigation handler reaches the top menu through here as well. The one step of its
 * own comes at creation, when the top menu is told how much of the screen lies above the safe
 * area.
 */
using Assets.Source.Features.QuestTracker;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MainMenu;

public interface IMainMenuView : IView
{
    Canvas Canvas { get; }
    ITopMenuView TopMenuView { get; }
    IBottomMenuView BottomMenuView { get; }
    IQuestTrackerView QuestTrackerView { get; }
}

/// <summary>The shell over the map, the town and most screens: the top menu, the bottom bar and the quest tracker.</summary>
public sealed class MainMenuView : View, IMainMenuView
{
    [TemplateField(Required = true)]
    public Canvas? CanvasComponent { get; set; }

    [TemplateField(Required = true)]
    public TopMenuView? TopMenu { get; set; }

    [TemplateField(Required = true)]
    public BottomMenuView? BottomMenu { get; set; }

    [TemplateField(Required = true)]
    public QuestTrackerView? QuestTracker { get; set; }

    public Canvas Canvas => CanvasComponent!;

    public ITopMenuView TopMenuView => TopMenu!;

    public IBottomMenuView BottomMenuView => BottomMenu!;

    public IQuestTrackerView QuestTrackerView => QuestTracker!;

    protected override void OnCreated()
    {
        var safeArea = SafeAreaHelper.GetSafeArea(Engine.Device);
        // Min.Y counts as the gap below the safe area, so what is left is the gap above it: a
        // screen 2000 high with a safe area 1850 high starting at 50 gives 2000 - 1850 - 50 = 100.
        var topInset = Engine.Device.ScreenSize.Y - safeArea.Height - safeArea.Min.Y;
        TopMenu!.SetTopOffset(topInset);
    }
}
