using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Notices.Window;

public interface INoticeWindowView : IModalWindowView
{
    event EventHandler CloseButtonClicked;

    Transform BlockContainer { get; }
    NoticeBlockView BlockViewTemplate { get; }
    void SetBannerImageSprite(Sprite? sprite);
    void SetTitle(string title);
    void ResetScrollPosition();
    void RebuildDynamicRect();
}

/// <summary>A notice of the server: its banner, its title and its blocks in a scrolling list.</summary>
public sealed class NoticeWindowView : ModalWindowView, INoticeWindowView
{
    public event EventHandler CloseButtonClicked
    {
        add => CloseButton!.Clicked += value;
        remove => CloseButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Image? BannerImage { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? BlockContainerRect { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? BlockContainerDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? Scroll { get; set; }

    [TemplateField(Required = true)]
    public NoticeBlockView? BlockTemplate { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CloseButton { get; set; }

    /// <summary>The window's column, which takes the height of the notice up to where its blocks scroll.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public Transform BlockContainer => BlockContainerRect!;

    public NoticeBlockView BlockViewTemplate => BlockTemplate!;

    public void SetBannerImageSprite(Sprite? sprite)
    {
        BannerImage!.Sprite = sprite;
        BannerImage.SceneObject.SetActive(sprite is not null);
    }

    public void SetTitle(string title) => TitleLabel!.Text = title;

    public void ResetScrollPosition() => Scroll!.SetNormalizedPositionSilently(new Vector2(0, 1));

    // Inner layouts first, so that the list measures blocks that are already laid out; then the window, to fit them.
    public void RebuildDynamicRect()
    {
        foreach (var layout in BlockContainerRect!.SceneObject.FindInChildren<IDynamicRect>().Reverse())
            layout.Rebuild(false);

        WindowLayout!.Rebuild(false);
    }

    // The window is stored inactive, so the first setup finds nothing awake to lay out; lay it out again once it is shown.
    public override void Show()
    {
        base.Show();
        RebuildDynamicRect();
        ResetScrollPosition();
    }

    protected override void OnCreated() => BlockTemplate!.Hide();
}
