/*
 * Loads a notice into its window and records it as shown. Setup sets the banner and title, brings
 * the list of block controllers up to the needed length, fills or hides each one, and only then
 * asks the view for a new layout. Closing goes through the navigation service, from the overlay as
 * well as from the close button.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Notices.Window;

public interface INoticeWindowViewController : IViewController<INoticeWindowView>
{
    void Setup(NoticePayload notice);
}

/// <summary>Fills the one notice window anew for each notice; block views are only ever added, and the extra ones hidden.</summary>
public sealed class NoticeWindowViewController(
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IUIAssetResolver uiAssetResolver,
    INoticeService noticeService) : ViewController<INoticeWindowView>, INoticeWindowViewController
{
    /// <summary>
    /// The notice's type fills the slot, so a type that formats as 3 looks up NoticeBanner_3.
    /// </summary>
    public const string BannerNameFormat = "NoticeBanner_{0}";
    private static readonly CompositeFormat ParsedBannerNameFormat = CompositeFormat.Parse(BannerNameFormat);

    private readonly List<INoticeBlockViewController> _blocks = [];

    public override void OnInit()
    {
        View.OverlayClicked += OnCloseClicked;
        View.CloseButtonClicked += OnCloseClicked;
        base.OnInit();
    }

    public void Setup(NoticePayload notice)
    {
        // A null sprite makes the view hide its banner.
        View.SetBannerImageSprite(
            uiAssetResolver.GetSprite(string.Format(CultureInfo.InvariantCulture, ParsedBannerNameFormat, notice.NoticeType)));
        View.SetTitle(notice.Title ?? "");

        var blocks = notice.Blocks ?? [];
        // After a notice with three blocks, one with five clones two more, and a later one with a
        // single block hides four.
        while (_blocks.Count < blocks.Length)
        {
            var copy = View.BlockViewTemplate.SceneObject.Clone(View.BlockContainer);
            _blocks.Add(controllerFactory.Create<INoticeBlockViewController, INoticeBlockView>(copy.Get<NoticeBlockView>()));
        }

        for (var index = 0; index < _blocks.Count; index++)
        {
            if (index < blocks.Length)
            {
                _blocks[index].Setup(blocks[index]);
                // Needed for blocks that a shorter notice hid earlier.
                _blocks[index].Show();
            }
            else
            {
                _blocks[index].Hide();
            }
        }

        View.RebuildDynamicRect();
        View.ResetScrollPosition();
        // Recorded during Setup, before the handler shows the window; from then on TryGetNotice
        // passes this notice over unless ignoreShown is set.
        noticeService.SetNoticeShown(notice, true);
    }

    private void OnCloseClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
