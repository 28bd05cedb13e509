/*
 * Decides whether one tutorial hint is visible. View, navigation, quest, user model and provider
 * events all lead to Recheck, which computes the whole answer afresh in Outcome and hands it to
 * the view, so no partial result is kept between events. The one thing remembered is that the
 * conditions could not be read, which keeps the hint hidden from then on. Failures while
 * evaluating are logged and count as not holding.
 */
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Tutorial.Hints;

/// <summary>Drives one hint from quest and navigation events.</summary>
public interface ITutorialHintViewController : IViewController<ITutorialHintView>;

/// <summary>
/// Shows its hint while every condition and provider holds, and checks again on every event that can change that. It lets go of
/// the services when its view is destroyed, so a closed screen's hint reacts to nothing.
/// </summary>
public sealed class TutorialHintViewController(
    ITutorialConditionEvaluator conditionEvaluator,
    ILogService logService,
    INavigationService navigationService,
    IQuestService questService,
    IUserModelResolver userModelResolver) : ViewController<ITutorialHintView>, ITutorialHintViewController
{
    // A hero's level condition changes with a level-up or a new hero, which no navigation or quest event announces.
    private const UserModelUpdate HeroUpdates = UserModelUpdate.Character | UserModelUpdate.NewCharacter;

    /// <summary>
    /// Subscribes first and checks last, so the hint gets its starting state without waiting for an
    /// event. Service events go through Listen, which receives each subscription together with its
    /// removal.
    /// </summary>
    public override void OnInit()
    {
        View.Enabled += OnChanged;
        View.Disabled += OnChanged;
        View.Destroyed += OnDestroyed;
        Listen(() => navigationService.NavigationCompleted += OnNavigationCompleted,
            () => navigationService.NavigationCompleted -= OnNavigationCompleted);
        Listen(() => questService.QuestsAdded += OnQuestsAdded, () => questService.QuestsAdded -= OnQuestsAdded);
        Listen(() => questService.QuestStarted += OnQuestStarted, () => questService.QuestStarted -= OnQuestStarted);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        // These subscriptions do not go through Listen, so OnDestroyed has to remove them itself;
        // keep the two loops matched.
        foreach (var provider in View.ConditionProviders)
        {
            provider.ConditionChanged += OnChanged;
        }

        Recheck();
    }

    private void OnChanged(object? sender, EventArgs args) => Recheck();

    private void OnNavigationCompleted(object? sender, NavigationEventArgs args) => Recheck();

    private void OnQuestsAdded(object? sender, UserQuestsAddedEventArgs args) => Recheck();

    private void OnQuestStarted(object? sender, UserQuestStartedEventArgs args) => Recheck();

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) => Recheck();

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args) => Recheck();

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args) => Recheck();

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Tests for any shared flag, not equality: an update that combines Character with other
        // flags still counts, while one without either hero flag is ignored.
        if ((args.Updates & HeroUpdates) != 0)
        {
            Recheck();
        }
    }

    /// <summary>
    /// Detaches the providers by hand, then disposes the controller for the rest.
    /// </summary>
    private void OnDestroyed(object? sender, EventArgs args)
    {
        foreach (var provider in View.ConditionProviders)
        {
            provider.ConditionChanged -= OnChanged;
        }

        Dispose();
    }

    /// <summary>
    /// Never reset, so after one failed read the providers are no longer asked either.
    /// </summary>
    private bool _conditionsUnreadable;

    /// <summary>
    /// Cheap to repeat: TutorialHintView returns early when the container is already in the wanted
    /// state, so extra events do not replay the entry animation.
    /// </summary>
    private void Recheck() => View.SetHintVisible(Outcome());

    /// <summary>
    /// A logical AND, conditions first and then providers, that stops at the first one that does
    /// not hold. Later ones are then not evaluated, so they must not rely on being called at each
    /// recheck.
    /// </summary>
    private bool Outcome()
    {
        if (_conditionsUnreadable)
        {
            return false;
        }

        TutorialHintCondition[] conditions;
        try
        {
            conditions = View.Conditions;
        }
        catch (Exception exception)
        {
            // Read again on every event it would throw again: log it once and keep the hint hidden.
            _conditionsUnreadable = true;
            logService.LogError(exception, "Tutorial Hint failed to read its conditions");
            return false;
        }

        var providers = View.ConditionProviders;
        // With both lists empty the loops below would be skipped and the result would be true,
        // showing the hint permanently. If only one list is empty, the other decides alone.
        if (conditions.Length == 0 && providers.Length == 0)
        {
            logService.LogWarning("Failed to evaluate tutorial hint, no conditions or condition providers");
            return false;
        }

        foreach (var condition in conditions)
        {
            try
            {
                if (!conditionEvaluator.EvaluateCondition(condition))
                {
                    return false;
                }
            }
            catch (Exception exception)
            {
                logService.LogError(exception, string.Format(
                    System.Globalization.CultureInfo.InvariantCulture, "Tutorial Hint failed to evaluate condition {0}",
                    condition.ConditionType));
                // Unlike a failed read, this is not remembered: the next event evaluates the
                // condition again, and the hint can still appear.
                return false;
            }
        }

        foreach (var provider in providers)
        {
            try
            {
                if (!provider.Evaluate())
                {
                    return false;
                }
            }
            catch (Exception exception)
            {
                // Names the provider's scene object, so the log shows which one in the template
                // failed; the next recheck asks it again.
                logService.LogError(exception, "Tutorial Hint failed to evaluate condition provider " + provider.SceneObject.Name);
                return false;
            }
        }

        // Reached only when each condition and each provider returned true without throwing.
        return true;
    }
}
