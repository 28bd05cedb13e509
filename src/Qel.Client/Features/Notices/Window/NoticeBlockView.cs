/*
 * Writes a notice block's heading and text into the two labels of its template. Both labels are
 * required, so the setters use them without a null check.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Notices.Window;

public interface INoticeBlockView : IView
{
    void SetTitle(string text);
    void SetDescription(string text);
}

/// <summary>One headed paragraph of a notice, in the server's words.</summary>
public sealed class NoticeBlockView : View, INoticeBlockView
{
    [TemplateField(Required = true)]
    public Label? Title { get; set; }

    [TemplateField(Required = true)]
    public Label? Description { get; set; }

    public void SetTitle(string text) => Title!.Text = text;

    public void SetDescription(string text) => Description!.Text = text;
}
