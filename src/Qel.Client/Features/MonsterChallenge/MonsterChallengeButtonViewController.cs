/*
 * Drives the entry button to the monster challenge. Setup fills in the ticket text and the lock,
 * then two triggers keep them current: the view's Updated event re-reads the tickets about once a
 * second, and a change to the stage or the challenge in the user model runs Setup again. A press
 * checks the lock at that moment and either shows the locked window or navigates to the challenge.
 */
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MonsterChallenge;

/// <summary>The world map's challenge button: ticket count or lock.</summary>
public interface IMonsterChallengeButtonViewController : IViewController<IMonsterChallengeButtonView>
{
    void Setup();
}

/// <summary>Shows the regenerating ticket count about once a second and opens the challenge, or the locked window.</summary>
public sealed class MonsterChallengeButtonViewController(
    IMonsterChallengeService monsterChallengeService,
    IUserModelResolver userModelResolver,
    IProgressionService progressionService,
    INavigationService navigationService,
    IGameClock clock,
    ITextFormattingService textFormattingService)
    : ViewController<IMonsterChallengeButtonView>, IMonsterChallengeButtonViewController, IDisposable
{
    private const float RefreshInterval = 1;
    /// <summary>
    /// In the clock's units, like the interval. It moves only when OnUpdated refreshes, so a call
    /// to Setup does not delay the next tick.
    /// </summary>
    private float _lastUpdatedTime;

    // The count is asked for every second; its text is made again only when it changes.
    private (int Tickets, int Max)? _shownTickets;

    public override void OnInit()
    {
        View.Clicked += OnClicked;
        View.Updated += OnUpdated;
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        base.OnInit();
    }

    public void Setup()
    {
        UpdateNumTickets();
        UpdateLockedIcon();
    }

    /// <summary>
    /// Asked of the progression service on each read, so a press never relies on the state the icon
    /// was last drawn with.
    /// </summary>
    private bool IsLocked => progressionService.CheckContentTypeLocked(ProgressionContentType.MonsterChallenge);

    private void UpdateNumTickets()
    {
        var tickets = (monsterChallengeService.GetNumChallengeTickets(), monsterChallengeService.GetMaxChallengeTickets());
        // Nothing has been shown at first, and null equals no pair, so the first call always
        // writes the text. After (3, 10) has been shown, another (3, 10) stops here, while (4, 10)
        // goes on.
        if (tickets == _shownTickets)
            return;

        _shownTickets = tickets;
        View.SetNumTicketsLabelText(textFormattingService.FormatProgress(tickets.Item1, tickets.Item2));
    }

    private void UpdateLockedIcon() => View.SetLockIconVisible(IsLocked);

    private void OnUpdated(object? sender, EventArgs args)
    {
        var now = clock.Time;
        if (now > _lastUpdatedTime + RefreshInterval)
        {
            UpdateNumTickets();
            _lastUpdatedTime = now;
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Either flag is enough, whatever else changed with it: the stage can open the lock, and
        // the challenge's progress holds the tickets.
        if ((args.Updates & (UserModelUpdate.Stage | UserModelUpdate.MonsterChallenge)) != 0)
        {
            Setup();
        }
    }

    private void OnClicked(object? sender, EventArgs args)
    {
        if (IsLocked)
        {
            progressionService.ShowContentLockedWindow(ProgressionContentType.MonsterChallenge).FireAndForget();
            return;
        }

        navigationService.Navigate(new MonsterChallengeNavigationRequest()).FireAndForget();
    }
}
