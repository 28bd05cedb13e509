using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.InputBlocker;

/// <summary>A full-screen catcher of input. It keeps no count: one unblock lifts every block.</summary>
public interface IInputBlockerViewController : IViewController<IInputBlockerView>
{
    void BlockInput(bool showBlackout, LoadingIndicatorType indicatorType, bool animate);
    void UnblockInput(bool animate);

    /// <summary>Completes after the unblock.</summary>
    Task BlockInputFor(TimeSpan duration, bool showBlackout, LoadingIndicatorType indicatorType, bool animate);
}

public interface IInputBlockerView : IView
{
    void BlockInput(bool animate);
    void UnblockInput(bool animate);
    void SetBlocked(bool isBlocked);
    void SetBlackoutVisible(bool isVisible);
    void SetBattleLoadingIndicatorVisible(bool isVisible);
    void SetBattleLoadingIndicatorLabel(string text);
}

public interface IInputBlockerResolver
{
    Task Preload(IProgress<float>? progress);

    /// <summary>Fails with "Input blocker not preloaded" before <see cref="Preload"/> has finished.</summary>
    IInputBlockerViewController GetInputBlocker();
}
