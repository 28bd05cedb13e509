/*
 * Groups the main menu's canvas with the top menu, bottom menu and quest tracker views, so that
 * one view leads to each part.
 */
using Assets.Source.Features.QuestTracker;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MainMenu;

public interface IMainMenuView : IView
{
    Canvas Canvas { get; }
    ITopMenuView TopMenuView { get; }
    IBottomMenuView BottomMenuView { get; }
    IQuestTrackerView QuestTrackerView { get; }
}
