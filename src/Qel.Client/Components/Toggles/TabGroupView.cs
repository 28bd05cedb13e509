using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Toggles;

public interface ITabGroupView : IView
{
    /// <summary>The sender is the tab, not the bar.</summary>
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    /// <inheritdoc cref="TabSelected"/>
    event EventHandler<GroupTabSelectedEventArgs> TabDeselected;

    /// <summary>The first tab that is on; −1 when none is.</summary>
    int ActiveTabIndex { get; }

    void SelectTab(int tabNum, bool notify);
    ITabView GetTab(int tabNum);
    void SetInteractable(bool isInteractable);
    void SetNotificationIndicatorVisible(int tabIndex, bool isVisible);
}

/// <summary>A bar of tabs in display order. It selects nothing itself; its controller does.</summary>
public sealed class TabGroupView : View, ITabGroupView
{
    public event EventHandler<GroupTabSelectedEventArgs>? TabSelected;

    public event EventHandler<GroupTabSelectedEventArgs>? TabDeselected;

    [TemplateField]
    public TabView[] Tabs { get; set; } = [];

    public int ActiveTabIndex => Array.FindIndex(Tabs, tab => tab.IsSelected);

    /// <summary>Makes that tab the only one on. A number outside the bar turns every tab off.</summary>
    public void SelectTab(int tabNum, bool notify)
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            if (notify)
            {
                Tabs[i].SetOn(i == tabNum);
            }
            else
            {
                Tabs[i].SetOnWithoutNotify(i == tabNum);
            }
        }
    }

    public ITabView GetTab(int tabNum) => Tabs[tabNum];

    public void SetInteractable(bool isInteractable)
    {
        foreach (var tab in Tabs)
        {
            tab.SetInteractable(isInteractable);
        }
    }

    public void SetNotificationIndicatorVisible(int tabIndex, bool isVisible)
    {
        if (tabIndex < Tabs.Length)
        {
            Tabs[tabIndex].SetNotificationIndicatorVisible(isVisible);
        }
    }

    protected override void OnCreated()
    {
        foreach (var tab in Tabs)
        {
            tab.Selected += (sender, _) => TabSelected?.Invoke(sender, new GroupTabSelectedEventArgs(Array.IndexOf(Tabs, tab)));
            tab.Deselected += (sender, _) => TabDeselected?.Invoke(sender, new GroupTabSelectedEventArgs(Array.IndexOf(Tabs, tab)));
        }
    }
}
