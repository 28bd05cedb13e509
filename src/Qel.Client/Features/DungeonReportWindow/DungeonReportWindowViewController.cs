/*
 * Fills the window that reports a finished session and reacts to what the player does there. Setup
 * stores the report, matches its heroes against the user model and the known classes, and writes
 * texts, avatars, boss indicators and the slime's state into the view. Boss indicators capture the
 * report and their fight, and a click hides the window and navigates to that battle. Collecting
 * reads the stored report instead, so Setup must have run before that click. It asks the dungeon
 * service for the drop, forgets the session, plays the burst, closes the window and passes the
 * answer to the reward service.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

/// <summary>The report of a finished session: time, kills, bosses and the heroes' experience.</summary>
public interface IDungeonReportWindowViewController : IViewController<IDungeonReportWindowView>
{
    Task Setup(BattleSessionReportData reportData);
}

/// <summary>
/// Shows how a session went, replays its boss fights on the battle screen, and hands in its drop: the wind slime bursts, the
/// client forgets the session and the reward screen shows and credits what it brought.
/// </summary>
/// <remarks>The reward screen is looked up among what is bound, as its feature may be absent.</remarks>
public sealed class DungeonReportWindowViewController(
    ICharacterAvatarFactory characterAvatarFactory,
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    INavigationService navigationService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    IDungeonRepository dungeonRepository,
    IDungeonService dungeonService,
    IEnumerable<IRewardService> rewardServices,
    IInputBlockerResolver inputBlockerResolver,
    IAudioService audioService,
    IRoutineService routineService,
    ILocalizationService localizationService,
    ILogService log,
    ITextFormattingService textFormattingService)
    : ViewController<IDungeonReportWindowView>, IDungeonReportWindowViewController
{
    private static readonly LocalizationKey ExperienceDeltaLocalizationKey = "DungeonReportWindow.ExperienceDelta";

    /// <summary>
    /// Null until Setup has run; CollectDrop throws on null instead of guessing a session.
    /// </summary>
    private BattleSessionReportData? _reportData;
    /// <summary>
    /// Built from the view's avatars on the first Setup and reused by later ones. Index i here is
    /// the avatar at index i in the view.
    /// </summary>
    private ICharacterAvatarViewController[]? _avatars;

    /// <summary>
    /// Only the window's fixed controls are hooked here. Boss indicators are made anew for each
    /// report and get their handlers in SetupBossFights.
    /// </summary>
    public override void OnInit()
    {
        View.OverlayClicked += OnViewOverlayClicked;
        View.CollectDropButtonClicked += OnCollectDropButtonClicked;
    }

    /// <summary>
    /// The heroes are filtered once and the same list goes to avatars and experience labels, so
    /// that place i belongs to one hero in both. The layout is rebuilt last, after everything that
    /// shows, hides or adds elements. The work is synchronous, so the returned task is already
    /// complete.
    /// </summary>
    public Task Setup(BattleSessionReportData reportData)
    {
        _reportData = reportData;
        var heroes = ShownHeroes(reportData);
        SetupCharacterAvatars([.. heroes.Select(pair => pair.Hero)]);
        SetupCharacterProgressValues(heroes);
        SetupReportValues(reportData);
        SetupBossFights(reportData);
        SetupWindSlime(reportData);
        View.RebuildLayout();
        return Task.CompletedTask;
    }

    /// <summary>Whole hours, so that a session of a day and more still reads right.</summary>
    public static string FormatSessionTime(int seconds)
    {
        // TotalHours is used because the Hours part starts again at 0 after each day: 90061
        // seconds gives 25:01:01, where Hours would give 01:01:01.
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    /// <summary>The points alone, signed when gained and cut to whole points; the unit comes from the game's language.</summary>
    public static string KillsText(int numKills, ITextFormattingService text) => "x " + text.FormatCount(numKills);

    /// <summary>
    /// The sign is tested before the cut and the cast cuts towards zero, so 12.9 becomes a plus and
    /// the count of 12, while 0 gets no plus. A negative value gets no sign here beyond what
    /// FormatCount writes.
    /// </summary>
    public static string FormatExperienceDelta(float expDelta, ITextFormattingService text) =>
        (expDelta > 0 ? "+" : "") + text.FormatCount((int)expDelta);

    /// <summary>
    /// Reads the id the same way under every system language. Text that is not an integer throws,
    /// so it ends the set-up and isn't treated as a missing hero.
    /// </summary>
    private static int ParseId(string id) => int.Parse(id, NumberStyles.Integer, CultureInfo.InvariantCulture);

    // A hero that the player's state no longer holds, or whose class no data model knows, can't be drawn: left out with a warning,
    // so that the others and the drop still show.
    private List<ShownHero> ShownHeroes(BattleSessionReportData reportData)
    {
        // Without a user model no hero can be matched, so the set-up stops here, before the view
        // is touched.
        var model = userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");
        List<ShownHero> shown = [];
        // A report without hero data counts as one with no heroes, which leads to an empty list
        // and hidden places.
        foreach (var (id, progress) in reportData.CharactersInfo ?? [])
        {
            if (!model.TryGetCharacter(ParseId(id), out var hero) || hero is null)
            {
                log.LogWarningFormat("Skipped hero {0} of dungeon report {1}: the player has no such hero", id, reportData.Id);
            }
            else if (!characterClassRepository.TryGetById(hero.ClassId, out _))
            {
                log.LogWarningFormat("Skipped hero {0} of dungeon report {1}: no character class with id {2}", id, reportData.Id,
                    hero.ClassId);
            }
            else
            {
                // Hero and progress are stored together, so a skipped hero shifts both and the
                // later ones keep their own experience.
                shown.Add(new ShownHero(hero, progress));
            }
        }

        return shown;
    }

    private void SetupCharacterAvatars(BattleCharacterPayload[] heroes)
    {
        // Controllers are created once per window; a second Setup only refills them.
        _avatars ??= [.. View.CharacterAvatars.Select(characterAvatarFactory.Create)];
        // The index is shared by both loops: the first fills places, the second hides what is
        // left. With 3 heroes and 5 avatars, 0 to 2 are filled and 3 to 4 hidden; heroes beyond
        // the last avatar are not drawn.
        var i = 0;
        for (; i < heroes.Length && i < _avatars.Length; i++)
        {
            SetupCharacterAvatar(i, heroes[i]);
        }

        for (; i < _avatars.Length; i++)
        {
            _avatars[i].Hide();
        }
    }

    /// <summary>
    /// Relies on SetupCharacterAvatars having built the avatars, and on ShownHeroes having let
    /// through only heroes whose class is in the repository.
    /// </summary>
    private void SetupCharacterAvatar(int i, BattleCharacterPayload hero)
    {
        var avatar = _avatars![i];
        avatar.SetCharacterSprite(characterClassRepository.GetById(hero.ClassId).ClassName!);
        avatar.SetCharacterLevel(hero.Level);
        avatar.SetInteractable(true);
        avatar.SetBusyLabelVisible(false);
        avatar.SetPressedButtonTriggerEnabled(true);
        avatar.Show();
    }

    /// <summary>
    /// Walks the heroes in the order the avatars were filled in, so each label stands with its
    /// hero. Heroes beyond the last place are dropped.
    /// </summary>
    private void SetupCharacterProgressValues(List<ShownHero> heroes)
    {
        var places = View.CharacterProgressViews;
        var i = 0;
        foreach (var (_, progress) in heroes)
        {
            if (i >= places.Count)
            {
                break;
            }

            places[i].SetExperienceDeltaLabelText(
                localizationService.GetString(ExperienceDeltaLocalizationKey, (
                    "experience", FormatExperienceDelta(progress.ExpDelta, textFormattingService))).ToString());
            places[i].Show();
            i++;
        }

        // Goes on from the first unused place, so labels of an earlier report don't stay. The
        // bound is the smaller of the avatar and label counts.
        for (; i < View.CharacterAvatars.Count && i < places.Count; i++)
        {
            places[i].Hide();
        }
    }

    private void SetupReportValues(BattleSessionReportData reportData)
    {
        View.SetSessionTimeLabelText(FormatSessionTime(reportData.Duration));
        View.SetNumMonsterKills(KillsText(reportData.KilledMonsterCount, textFormattingService));
        // Counts the fights the heroes won, over the whole list and not only those that get an
        // indicator. No list gives 0.
        View.SetNumBossKills(KillsText(reportData.BossFights?.Count(fight => fight.IsWon) ?? 0, textFormattingService));
    }

    private void SetupBossFights(BattleSessionReportData reportData)
    {
        var fights = reportData.BossFights ?? [];
        var container = View.BossFightIndicatorContainer;
        // Indicators of an earlier Setup are removed first. The children are copied to a list
        // because destroying them may change the collection being walked.
        foreach (var child in container.Children.ToList())
        {
            child.SceneObject.Destroy();
        }

        // Fights past the view's limit get no indicator but still count in the kill text: with a
        // limit of 7 and 9 won fights, 7 indicators stand beside a count of 9.
        foreach (var fight in fights.Take(View.MaxBossIndicators))
        {
            // "Boss won" is the indicator of a fight that the heroes lost.
            var template = fight.IsWon ? View.BossIndicatorTemplateBossDefeated : View.BossIndicatorTemplateBossWon;
            var indicator = template.SceneObject.Clone(container);
            indicator.SetActive(true);
            var button = indicator.Find<Components.Buttons.ButtonView>()!;
            // The handler keeps its own report and fight, as the loop variable is new in each
            // round, so each indicator opens its own battle.
            button.Clicked += (_, _) => OnBossIndicatorClicked(reportData, fight).FireAndForget();
        }
    }

    /// <summary>
    /// One question to the dungeon service decides the button, both chat bubbles and the slime's
    /// look, so they can't contradict each other. Exactly one of the bubbles is visible afterwards.
    /// </summary>
    private void SetupWindSlime(BattleSessionReportData reportData)
    {
        // The client still holds the session until its drop is collected.
        var dropWaiting = dungeonService.HasBattleSession(reportData.BattleSessionId);
        View.SetCollectDropButtonInteractable(dropWaiting);
        View.SetWindSlimeChatBubbleCollectDropVisible(dropWaiting);
        View.SetWindSlimeChatBubbleDropCollectedVisible(!dropWaiting);
        View.WindSlimeAnimator.SetState(dropWaiting ? WindSlimeState.Full : WindSlimeState.Empty);
        View.WindSlimeAnimator.PlayIdleAnimation();
    }

    /// <summary>
    /// The location key is worked out from the dungeon's name and the report's difficulty before
    /// the window hides, so a failing lookup leaves the window open.
    /// </summary>
    private async Task OnBossIndicatorClicked(BattleSessionReportData reportData, BattleSessionReportData.BossFightInfo bossFight)
    {
        var dungeon = dungeonRepository.GetById(reportData.DungeonId);
        var locationKey = dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, reportData.Difficulty);
        Hide();
        var blocker = inputBlockerResolver.GetInputBlocker();
        blocker.BlockInput(true, LoadingIndicatorType.None, true);
        try
        {
            await navigationService.Navigate(new BattleNavigationRequest(locationKey, bossFight.BattleGuid ?? "", null, null));
        }
        finally
        {
            // Input is given back even when the navigation fails; otherwise the player would be
            // stuck behind the block.
            blocker.UnblockInput(true);
        }
    }

    private void OnCollectDropButtonClicked(object? sender, EventArgs e) => CollectDrop().FireAndForget();

    /// <summary>
    /// Runs in two stages. Until the server confirms, a failure gives the button back for another
    /// try; after that the drop is handed out, and the rewards are shown whatever else goes wrong.
    /// </summary>
    private async Task CollectDrop()
    {
        var reportData = _reportData ?? throw new InvalidOperationException("The report window has no report");
        // Collected drops are credited by the reward screen; without one they stay on the server for later.
        if (rewardServices.LastOrDefault() is not { } rewards)
        {
            // Left before any request is sent or any control changed, so the button stays usable.
            log.LogWarning("The dungeon drop is left uncollected, as there is no reward screen to show it");
            return;
        }

        View.SetWindSlimeChatBubbleCollectDropVisible(false);
        // Switched off before the request is awaited, so that a second click can't ask for the
        // same drop again.
        View.SetCollectDropButtonInteractable(false);
        View.SetWindSlimeOverlayVisible(true);
        View.WindSlimeAnimator.PlayCrampsAnimation();

        CollectDungeonDropApiResponsePayload response;
        try
        {
            response = await dungeonService.CollectDungeonDrop(reportData.BattleSessionId);
            // A refusal in the answer is turned into an exception, so that it takes the same way
            // out as a failed call.
            if (response.Result != CollectDungeonDropApiResponsePayload.ResultSuccess)
            {
                throw new InvalidOperationException("Failed to get dungeon drop: " + response.Error);
            }
        }
        catch
        {
            View.SetCollectDropButtonInteractable(true);
            throw;
        }
        finally
        {
            // Runs on success and on failure, so the overlay lasts only as long as the request.
            View.SetWindSlimeOverlayVisible(false);
        }

        try
        {
            // SetupWindSlime asks the same service whether the session is held, which is how a
            // collected drop is told from a waiting one.
            dungeonService.RemoveBattleSession(reportData.BattleSessionId);
            View.WindSlimeAnimator.PlayBurstAnimation();
            audioService.PlayOneShot(View.PopSlimeSound);
            // The burst must already be playing, since the wait takes the length of the current
            // animation.
            await routineService.WaitForSeconds(View.WindSlimeAnimator.GetCurrentAnimationDuration());
            // The player may have closed the window meanwhile; going back again would leave the screen beneath it.
            if (IsVisible)
            {
                await Close();
            }
        }
        finally
        {
            // In a finally because the server has already given the drop out: an error in the
            // animation or in closing must not cost the player the sight of it. On the normal path
            // it comes after the window has closed.
            rewards.ShowRewards(response.Items, null, null, response.DisassembledItems, response.DisassembledRewards).FireAndForget();
        }
    }

    private Task Close() => navigationService.NavigateBack();

    private void OnViewOverlayClicked(object? sender, EventArgs e) => Close().FireAndForget();

    /// <summary>
    /// Keeps a hero with its own experience from the filter through to the two set-up methods.
    /// </summary>
    private readonly record struct ShownHero(BattleCharacterPayload Hero, BattleSessionReportData.CharacterProgressInfo Progress);
}
