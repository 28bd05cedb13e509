using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.RewardList;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.SimpleRewardList;

public interface ISimpleRewardListWindowView : IModalWindowView
{
    IRewardListView RewardListView { get; }
}

public sealed class SimpleRewardListWindowView : ModalWindowView, ISimpleRewardListWindowView
{
    [TemplateField(Required = true)]
    public RewardListView? RewardList { get; set; }

    /// <summary>The window's column, which follows the list's height.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public IRewardListView RewardListView => RewardList!;

    public override void Show()
    {
        // Inner lists first, so that the outer ones measure laid-out children.
        foreach (var layout in DynamicRect!.SceneObject.FindInChildren<IDynamicRect>().Reverse())
            layout.Rebuild(false);
        base.Show();
    }
}
