/*
 * Binds the general view controller to the graded progress bar's view and adds no members of its
 * own.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Components.ProgressBars;

public interface IGradedProgressBarViewController : IViewController<IGradedProgressBarView>;

/// <summary>Screens drive the bar's view directly.</summary>
public sealed class GradedProgressBarViewController : ViewController<IGradedProgressBarView>, IGradedProgressBarViewController;
