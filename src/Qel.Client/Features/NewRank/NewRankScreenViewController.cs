/*
 * Builds the rank celebration in two phases. Show stores the rank, fills one reused row per
 * unlocked thing, has the view lay them out and hides them again before the screen appears. Later
 * the view's entry animation raises AnimateRewardEntryRequested, and AnimateShowRewardEntry brings
 * the rows in one after another. Both phases read the rewards through RewardsOfRank from the
 * stored rank. OnInit must have subscribed to the view's events by then, because the rows wait for
 * that callback.
 */
using Qel.Assets.Source.Features.RankRewards;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.NewRank;

public interface INewRankScreenViewController : IViewController<INewRankScreenView>
{
    void Show(int rank);
}

/// <summary>Shows the new rank and a row for each dungeon, tower and game area that its stage unlocks.</summary>
public sealed class NewRankScreenViewController(
    IDungeonRepository dungeonRepository,
    ITowerRepository towerRepository,
    IStageRepository stageRepository,
    ILocalizationService localizationService,
    IDungeonLocalizationService dungeonLocalizationService,
    ITowerLocalizationService towerLocalizationService,
    IRankRewardAssetResolver rankRewardAssetResolver,
    INavigationService navigationService,
    ITextFormattingService textFormattingService) : ViewController<INewRankScreenView>, INewRankScreenViewController
{
    public static readonly LocalizationKey NewRankRewardTypeDungeon = "NewRank.RewardType.Dungeon";
    public static readonly LocalizationKey NewRankRewardTypeTower = "NewRank.RewardType.Tower";
    public static readonly LocalizationKey NewRankRewardTypeContent = "NewRank.RewardType.Content";

    /// <summary>
    /// Unlocks outside this list get no row. The order here has no effect, since
    /// GetContentTypesToList sorts by numeric value.
    /// </summary>
    private static readonly ProgressionContentType[] DisplayedContentTypes =
    [
        ProgressionContentType.Market, ProgressionContentType.Craft, ProgressionContentType.Guild,
        ProgressionContentType.PvpArena, ProgressionContentType.Enchantment, ProgressionContentType.CargoShip,
    ];

    /// <summary>
    /// Rows in the order of their creation, reused from rank to rank and never removed; surplus
    /// ones are only made invisible.
    /// </summary>
    private readonly List<IRankRewardListItemView> _rewardItems = [];
    /// <summary>
    /// Kept for AnimateShowRewardEntry, whose event carries no rank; it doubles as the stage id in
    /// the repository lookups.
    /// </summary>
    private int _rank;

    public override void OnInit()
    {
        View.AnimateRewardEntryRequested += (_, _) => AnimateShowRewardEntry();
        View.OverlayButtonClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        base.OnInit();
    }

    public void Show(int rank)
    {
        _rank = rank;
        View.SetRankLabel(textFormattingService.FormatDigits(rank));
        SetupRankRewardListItems();
        // Has to run while the filled rows are still visible: the view looks for active rows to
        // choose between the rows' window and the empty one, and the layout settles the places
        // that the entry animation later returns the rows to. Only then are the rows hidden.
        View.RebuildDynamicRect();
        foreach (var item in _rewardItems)
        {
            item.Hide();
        }

        View.Show();
    }

    /// <summary>
    /// Matches one listed value exactly; a combination of several flags is not taken apart here.
    /// </summary>
    public static bool ShouldDisplayNewContentOfType(ProgressionContentType contentType) => DisplayedContentTypes.Contains(contentType);

    /// <summary>The displayed content types whose bits all lie in what the stage unlocks, in ascending order.</summary>
    public static IEnumerable<ProgressionContentType> GetContentTypesToList(ProgressionContentType content) =>
        Enum.GetValues<ProgressionContentType>()
            .OrderBy(value => (int)value)
            .Where(value => (value & ~content) == 0 && ShouldDisplayNewContentOfType(value));

    private (List<DungeonPayload> Dungeons, List<TowerPayload> Towers, List<ProgressionContentType> Content) RewardsOfRank()
    {
        var dungeons = dungeonRepository.GetByStageId(_rank).ToList();
        var towers = towerRepository.GetByStageId(_rank).ToList();
        var content = stageRepository.GetById(_rank).UnlockedProgressionContent;
        // Content types act as bit sets: a stage value of binary 101 admits the displayed types
        // 001 and 100, but not 110, whose middle bit the stage lacks.
        return (dungeons, towers, GetContentTypesToList(content).ToList());
    }

    private void SetupRankRewardListItems()
    {
        var (dungeons, towers, content) = RewardsOfRank();
        var count = dungeons.Count + towers.Count + content.Count;
        // The rows must exist before Fill runs, as it indexes into them without a check.
        CreateRankRewardListItems(count);

        // The index runs on across the three loops: with two dungeons, one tower and one content
        // type, the dungeons take rows 0 and 1, the tower row 2 and the content row 3.
        var index = 0;
        foreach (var dungeon in dungeons)
        {
            Fill(index++, NewRankRewardTypeDungeon, dungeonLocalizationService.GetDungeonName(dungeon, false),
                rankRewardAssetResolver.GetRankRewardIconDungeonSprite(dungeon));
        }

        foreach (var tower in towers)
        {
            Fill(
                index++,
                NewRankRewardTypeTower,
                towerLocalizationService.GetTowerName(tower, false),
                rankRewardAssetResolver.GetRankRewardIconTowerSprite(tower));
        }

        foreach (var contentType in content)
        {
            Fill(index++, NewRankRewardTypeContent, localizationService.GetString(LocalizationKey.FromEnum(contentType)).ToString(),
                rankRewardAssetResolver.GetRankRewardIconContentSprite(contentType));
        }

        // The rows to fill take part in the layout; the others keep out of it.
        for (var i = 0; i < _rewardItems.Count; i++)
        {
            _rewardItems[i].SetVisible(i < count);
        }
    }

    private void Fill(int index, LocalizationKey typeKey, string name, Engine.Rendering.Sprite? icon)
    {
        var item = _rewardItems[index];
        item.SetRankTypeText(localizationService.GetString(typeKey).ToString());
        item.SetRankNameText(name);
        item.SetIconSprite(icon);
    }

    private void CreateRankRewardListItems(int count)
    {
        var container = View.RankRewardsContainer;
        // Only the shortfall is cloned: after a rank with two rows, one with five adds three. The
        // count comes from the container and not from _rewardItems, so the container must hold
        // nothing but rows made here for the indexes to match.
        while (container.Children.Count < count)
        {
            var row = View.RankRewardListItemTemplate.SceneObject.Clone(container).Get<RankRewardListItemView>();
            _rewardItems.Add(row);
        }
    }

    private void AnimateShowRewardEntry()
    {
        var (dungeons, towers, content) = RewardsOfRank();
        var count = dungeons.Count + towers.Count + content.Count;
        // Row 0 starts at once and each next row one delay later, so a delay of 0.1 starts row 3
        // at 0.3. The second bound keeps the index inside the rows that exist.
        for (var index = 0; index < count && index < _rewardItems.Count; index++)
        {
            _rewardItems[index].AnimateEntry(View.ItemEntryAnimationDelay * index);
        }
    }
}
