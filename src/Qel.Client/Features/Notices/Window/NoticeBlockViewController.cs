/*
 * Passes one block's texts to its view; Setup may run again with another block, as the window
 * reuses these controllers.
 */
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Notices.Window;

public interface INoticeBlockViewController : IViewController<INoticeBlockView>
{
    void Setup(NoticeBlockPayload block);
}

public sealed class NoticeBlockViewController : ViewController<INoticeBlockView>, INoticeBlockViewController
{
    public void Setup(NoticeBlockPayload block)
    {
        // A missing text is written as empty, which also clears what an earlier block left.
        View.SetTitle(block.Title ?? "");
        View.SetDescription(block.Description ?? "");
    }
}
