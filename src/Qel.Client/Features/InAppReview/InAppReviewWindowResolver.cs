/*
 * Hands out the controller of the rating window, made from its template by a creator kept in a
 * field. Since callers share that controller, they also share its chosen rating, which each Show
 * resets.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.InAppReview;

public interface IInAppReviewWindowResolver
{
    Task<IInAppReviewWindowViewController> GetInAppReviewWindow();
}

/// <summary>Builds the rating window once; every caller gets the same one.</summary>
public sealed class InAppReviewWindowResolver(IViewCreator viewCreator) : IInAppReviewWindowResolver
{
    public const string TemplateName = "InAppReviewModalWindowCanvas";

    private readonly WindowCreator<IInAppReviewWindowViewController> _window =
        viewCreator.Keep<IInAppReviewWindowViewController, IInAppReviewWindowView>(TemplateName);

    public Task<IInAppReviewWindowViewController> GetInAppReviewWindow() => _window.GetOrCreateController();
}
