/*
 * Fills one guild boss row from a stage and the guild's boss for it, and answers the row's clicks.
 * Setup stores both payloads and pushes texts, attackers, avatars, buttons and background to the
 * view; the click handlers later read the stored payloads, so they act on the stage the row shows
 * at that moment. A null boss means the guild has none for the stage: the row is blacked out,
 * without claim or battle button. Clicks start asynchronous work that is not awaited, leading to
 * other screens or to the reward claim.
 */
using System.Text;
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.Bosses;

public interface IGuildBossesListItemViewController : IViewController<IGuildBossesListItemView>
{
    /// <summary>
    /// Can be called repeatedly, with another stage or with fresh boss data for the same one; a
    /// null boss is a valid state.
    /// </summary>
    void Setup(GuildBossStagePayload guildBossStage, GuildBossPayload? guildBoss);
}

public sealed class GuildBossesListItemViewController(
    ITextFormattingService textFormattingService,
    IMonsterAvatarFactory monsterAvatarFactory,
    INavigationService navigationService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    IMonsterClassRepository monsterClassRepository,
    IMonsterRepository monsterRepository,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver,
    IGuildBossService guildBossService,
    IRewardService rewardService,
    IUIAssetResolver uiAssetResolver,
    IDungeonRepository dungeonRepository,
    ILogService logService)
    : ViewController<IGuildBossesListItemView>, IGuildBossesListItemViewController, IDisposable
{
    public const string GuildBossStageLocalizationKey = "GuildBoss.StageLocalizationKey";
    /// <summary>
    /// Parsed once and filled with the dungeon's name: a dungeon named "crypt" gives the sprite key
    /// "dungeon_list_item_crypt".
    /// </summary>
    private static readonly CompositeFormat _dungeonListItemBackgroundFormat = CompositeFormat.Parse("dungeon_list_item_{0}");

    // Rows are set up again as they scroll back into view; a record that no data model knows is told of once.
    private readonly HashSet<int> _warnedMonsterIds = [];
    private readonly HashSet<int> _warnedStageIds = [];
    /// <summary>
    /// Stage and boss of the latest Setup, both null before the first one, which is why the click
    /// handlers check them.
    /// </summary>
    private GuildBossStagePayload? _guildBossStage;
    private GuildBossPayload? _guildBoss;
    /// <summary>
    /// Avatar controllers by formation position, created at the first Setup and kept for later
    /// stages, so that each avatar gets its click handler once.
    /// </summary>
    private Dictionary<FormationPosition, IMonsterAvatarViewController>? _enemyAvatars;

    /// <summary>Highest damage first; equal damage keeps the list's order.</summary>
    public static GuildBossAttackerPayload[] OrderedAttackers(GuildBossPayload? boss) =>
        [.. (boss?.GuildBossAttackers ?? []).OrderByDescending(attacker => attacker.Damage)];

    /// <summary>The stage's monsters, top row first.</summary>
    public static BattleMonsterPayload[] OrderedMonsters(GuildBossStagePayload stage, IMonsterRepository monsters) =>
        [.. (stage.MonsterGroup?.MonsterIds ?? []).Select(monsters.GetById).OrderBy(
            monster => FormationUtility.GetPositionIndex(monster.GroupPosition))];

    /// <summary>
    /// Each subscription here has its counterpart in Dispose; a new event has to be added to both.
    /// </summary>
    public override void OnInit()
    {
        View.AttackerListButton += OnAttackerListClicked;
        View.ClaimRewardsButtonClicked += OnClaimClicked;
        View.RewardChestButtonClicked += OnRewardChestClicked;
        View.BattleButtonClicked += OnBattleClicked;
    }

    public override void Dispose()
    {
        View.AttackerListButton -= OnAttackerListClicked;
        View.ClaimRewardsButtonClicked -= OnClaimClicked;
        View.RewardChestButtonClicked -= OnRewardChestClicked;
        View.BattleButtonClicked -= OnBattleClicked;
    }

    public void Setup(GuildBossStagePayload guildBossStage, GuildBossPayload? guildBoss)
    {
        // Compared before the field is overwritten below. A refresh with the same stage object
        // skips the localization lookup, while the first call always sets the label because the
        // field is still null.
        if (!ReferenceEquals(guildBossStage, _guildBossStage))
            View.SetStageLabelText(
                localizationService.GetString(GuildBossStageLocalizationKey, ("stage", guildBossStage.Level)).ToString());

        _guildBossStage = guildBossStage;
        _guildBoss = guildBoss;
        SetupAttackers(guildBoss);
        // Has to precede SetupEnemyAvatars, which goes through this dictionary without a null
        // check.
        _enemyAvatars ??= CreateAvatars();
        SetupEnemyAvatars(guildBoss, guildBossStage);

        var model = userModelResolver.GetUserModel();
        // With no user model the reward counts as not received.
        var received = model?.ClaimedGuildBossStageIds.Contains(guildBossStage.Id) ?? false;
        // The claim button appears once the boss is defeated and stays visible after claiming,
        // only disabled. A null boss matches neither this pattern nor the one for the battle
        // button, so both are hidden.
        View.SetClaimRewardButtonVisible(guildBoss is { Defeated: true });
        View.SetClaimRewardButtonInteractable(!received);
        View.SetRewardReceived(received);

        View.SetBattleButtonVisible(guildBoss is { Defeated: false });
        // A live boss alone is not enough: seasons must be enabled, one must be active and at
        // least one attempt must be left. Otherwise the button stays visible but disabled.
        View.SetBattleButtonInteractible(
            guildBossService.SeasonsEnabled && guildBossService.IsActiveSeason && guildBossService.GetNumGuildBossAttempts() > 0);

        // A dungeon of data newer than the client's only costs the row its picture.
        if (dungeonRepository.TryGetById(guildBossStage.DungeonId, out var dungeon))
            View.SetBackgroundImageSprite(uiAssetResolver.GetSprite(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                _dungeonListItemBackgroundFormat, dungeon.Name)));
        else
        {
            // Clears the sprite so that a reused row does not keep the picture of its former
            // stage.
            View.SetBackgroundImageSprite(null);
            // Add returns true only for an id not yet in the set, so each stage is logged once per
            // row controller.
            if (_warnedStageIds.Add(guildBossStage.Id))
                logService.LogWarningFormat("Guild boss stage {0} shows no picture: no dungeon with id {1}", guildBossStage.Id,
                    guildBossStage.DungeonId);
        }
        View.SetBlackoutVisible(guildBoss is null);
    }

    private void SetupAttackers(GuildBossPayload? boss)
    {
        // Sorted by damage, so the index gives the place: damages 50, 90 and 70 show as 90, 70, 50
        // with places 1 to 3. Attackers beyond the number of rows are left out here, but the
        // attacker window gets them all.
        var attackers = OrderedAttackers(boss);
        var rows = View.AttackerListItems;
        for (var i = 0; i < rows.Length; i++)
        {
            if (i < attackers.Length)
            {
                rows[i].SetAttackerName(attackers[i].PlayerName ?? "", textFormattingService.FormatDigits(i + 1));
                rows[i].SetHpDealt(textFormattingService.FormatDigits(attackers[i].Damage));
                rows[i].Show();
            }
            else
            {
                // Rows left over from a stage with more attackers have to be hidden, or they would
                // keep old names.
                rows[i].Hide();
            }
        }

        // Comes last because showing the list rebuilds its layout from the rows just shown or
        // hidden.
        View.SetAttackersListVisible(attackers.Length > 0);
    }

    private Dictionary<FormationPosition, IMonsterAvatarViewController> CreateAvatars()
    {
        var avatars = new Dictionary<FormationPosition, IMonsterAvatarViewController>();
        foreach (var container in View.EnemyAvatars)
        {
            var avatar = monsterAvatarFactory.Create(container.MonsterAvatar);
            var position = container.GroupPosition;
            // The handler captures the position, not a monster, so after the row is reused a click
            // opens whichever monster the current stage has there.
            avatar.AvatarClicked += (_, _) => OpenMonsterDetails(position).FireAndForget();
            avatars[position] = avatar;
        }

        return avatars;
    }

    private void SetupEnemyAvatars(GuildBossPayload? boss, GuildBossStagePayload stage)
    {
        var byPosition = new Dictionary<FormationPosition, BattleMonsterPayload>();
        foreach (var monster in OrderedMonsters(stage, monsterRepository))
        {
            // Monsters without a position are passed over, and of two with the same position the
            // first in order is kept. OpenMonsterDetails searches the same order for its first
            // match, so avatar and details agree.
            if (monster.GroupPosition is { } position)
                byPosition.TryAdd(position, monster);
        }

        // Goes through the avatars rather than the monsters, so places the new stage leaves empty
        // are hidden too.
        foreach (var (position, avatar) in _enemyAvatars!)
        {
            if (!byPosition.TryGetValue(position, out var monster))
            {
                avatar.Hide();
                continue;
            }

            // A monster of data newer than the client's has no picture: its place stays empty, and the stages after it still show.
            if (!monsterClassRepository.TryGetById(monster.ClassId, out var monsterClass))
            {
                if (_warnedMonsterIds.Add(monster.Id))
                    logService.LogWarningFormat("Skipped monster {0} of guild boss stage {1}: no monster class with id {2}", monster.Id,
                        stage.Id, monster.ClassId);
                avatar.Hide();
                continue;
            }

            // Shown explicitly, since an earlier stage may have hidden this avatar. Each branch
            // below then sets icon, health and label, so nothing of the former boss remains.
            avatar.Show();
            avatar.SetMonsterLevel(monster.Level);
            avatar.SetMonsterSprite(monsterClass.ClassName!);
            // No boss yet: the monster appears at full health, without a number or a defeated
            // icon.
            if (boss is null)
            {
                avatar.SetDefeatedIconVisible(false);
                avatar.SetHealth(1);
                avatar.SetHealthLabelVisible(false);
            }
            else if (boss.Defeated)
            {
                avatar.SetDefeatedIconVisible(true);
                avatar.SetHealth(0);
                avatar.SetHealthLabelVisible(false);
            }
            else
            {
                // The server keeps HP per formation row, so both monsters of a row show that row's HP against their own.
                var rowHp = boss.GetMonsterHp(position);
                avatar.SetHealthLabelVisible(true);
                // Health is a fraction, and the cast keeps the division from dropping it: a row HP
                // of 300 against a maximum of 1200 gives 0.25.
                avatar.SetHealth((float)rowHp / monster.MaxHp);
                // A row at zero counts as defeated even while the boss still lives in other rows;
                // its label then gives way to the icon.
                avatar.SetDefeatedIconVisible(rowHp == 0);
                avatar.SetHealthLabelVisible(rowHp > 0);
            }
        }
    }

    /// <summary>
    /// Passes the stage's whole ordered monster list together with the index of the clicked one.
    /// The dungeon is looked up directly here, not with the tolerant lookup Setup uses for the
    /// picture.
    /// </summary>
    private async Task OpenMonsterDetails(FormationPosition position)
    {
        if (_guildBossStage is not { } stage)
            return;

        var dungeon = dungeonRepository.GetById(stage.DungeonId);
        var locationKey = dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, DungeonDifficulty.Normal);
        var monsters = OrderedMonsters(stage, monsterRepository);
        var index = Array.FindIndex(monsters, monster => monster.GroupPosition == position);
        await navigationService.Navigate(new MonsterDetailsNavigationRequest(monsters, index, locationKey));
    }

    private void OnRewardChestClicked(object? sender, EventArgs args)
    {
        if (_guildBossStage is { } stage)
            navigationService.Navigate(
                new SimpleRewardListWindowNavigationRequest(stage.RewardItems, stage.CurrencyRewards), NavigationMode.Modal)
                .FireAndForget();
    }

    private void OnAttackerListClicked(object? sender, EventArgs args)
    {
        // Only a missing list stops here; an empty one still opens the window.
        if (_guildBoss?.GuildBossAttackers is null)
            return;

        navigationService.Navigate(
            new AttackerListWindowNavigationRequest(OrderedAttackers(_guildBoss)), NavigationMode.Modal).FireAndForget();
    }

    private void OnClaimClicked(object? sender, EventArgs args) => Claim().FireAndForget();

    private async Task Claim()
    {
        if (_guildBoss is not { } boss)
            return;

        // Disabled before the request goes out, so a second click cannot send a second claim while
        // the first is pending.
        View.SetClaimRewardButtonInteractable(false);
        ClaimGuildBossRewardsApiResponsePayload answer;
        try
        {
            answer = await guildBossService.ClaimGuildBossReward(boss);
        }
        catch
        {
            // A failed claim can be tried again. The exception is rethrown so that it still
            // reaches the caller's FireAndForget.
            View.SetClaimRewardButtonInteractable(true);
            throw;
        }

        // The chest is dimmed as soon as the claim has succeeded, before the rewards are shown;
        // the button stays disabled.
        View.SetRewardReceived(true);
        await rewardService.ShowRewards(answer.RewardItems, answer.CurrencyRewards, null, null, null);
    }

    private void OnBattleClicked(object? sender, EventArgs args) => Battle().FireAndForget();

    private async Task Battle()
    {
        if (_guildBossStage is not { } stage || _guildBoss is not { } boss)
            return;

        // Blocks further clicks while the roster opens; the finally block enables the button again
        // whether navigation succeeded or threw.
        View.SetBattleButtonInteractible(false);
        try
        {
            await navigationService.Navigate(new GuildBossBattleRosterNavigationRequest(stage, boss));
        }
        finally
        {
            View.SetBattleButtonInteractible(true);
        }
    }
}
