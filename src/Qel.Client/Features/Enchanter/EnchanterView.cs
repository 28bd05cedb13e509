using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Transcend;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Enchanter;

public interface IEnchanterView : IView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    IEnchantmentView EnchantmentView { get; }
    ITranscendView TranscendView { get; }

    void SetCanvasCamera(Camera camera);
    void SetActiveTab(int activeTabIndex);
}

public sealed class EnchanterView : View, IEnchanterView
{
    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => Tabs!.TabSelected += value;
        remove => Tabs!.TabSelected -= value;
    }

    [TemplateField(Required = true)]
    public TabGroupView? Tabs { get; set; }

    [TemplateField(Required = true)]
    public EnchantmentView? Enchantment { get; set; }

    [TemplateField(Required = true)]
    public TranscendView? Transcend { get; set; }

    public IEnchantmentView EnchantmentView => Enchantment!;

    public ITranscendView TranscendView => Transcend!;

    // One camera draws every canvas, so there is nothing to hand over.
    public void SetCanvasCamera(Camera camera)
    {
    }

    public void SetActiveTab(int activeTabIndex)
    {
        var tabs = Tabs!;
        tabs.SelectTab(activeTabIndex, notify: true);

        // The screen is set up before it first shows, when the tabs do not yet hear their toggles: mark the chosen one here.
        for (var index = 0; index < tabs.Tabs.Length; index++)
        {
            tabs.GetTab(index).SetOnWithoutNotify(index == activeTabIndex);
        }
    }
}
