/*
 * Shows one monster of a group at a time and lets the user page to its neighbours. Setup stores
 * the group and index and fills the blocks through DisplayMonsterWithIndex; Show then places the
 * figure and starts the icon animations. The page buttons reach the same display step through
 * Page. The figure loads on its own in MonsterFigure, while Setup awaits the other blocks. Setup
 * must run before Show, and Hide gives the figure back.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.MonsterDetails;

public interface IMonsterDetailsViewController : IViewController<IMonsterDetailsView, MonsterDetailsModel>
{
    int CurrentMonsterIndex { get; }

    /// <summary>Completes when the monster is shown in every block but the figure.</summary>
    Task Setup(MonsterDetailsModel model, int monsterIndex);
}

/// <summary>
/// Pages through a group of monsters. The blocks are made on the first update and rewritten afterwards, so a page change fills
/// them before the next input; only the figure and the entry animations run on.
/// </summary>
public sealed class MonsterDetailsViewController(
    IControllerFactory controllerFactory,
    IItemBaseRepository itemBaseRepository,
    IMonsterClassRepository monsterClassRepository,
    ISkillIconFactory skillIconFactory,
    IItemIconFactory itemIconFactory,
    IUnitAnimatorPool unitAnimatorPool,
    ISkillDetailsWindowResolver skillDetailsWindowResolver,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ISkillRepository skillRepository,
    ITextFormattingService textFormattingService)
    : ViewController<IMonsterDetailsView, MonsterDetailsModel>, IMonsterDetailsViewController
{
    private const float _skillIconEntryAnimationDelay = 0.1f;
    private const float _itemIconEntryAnimationDelayRow = 0.05f;
    private const float _itemIconEntryAnimationDelayColumn = 0.03f;

    /// <summary>
    /// Filled while the first monster is displayed and kept for later ones; the icon arrays then
    /// keep their length, and unused icons are hidden, not removed.
    /// </summary>
    private IMonsterInfoViewController? _monsterInfo;
    private IMonsterStatsPanelViewController? _statsPanel;
    private ISkillIconViewController[]? _skillIcons;
    private IItemIconViewController[]? _dropIcons;
    private MonsterFigure? _monsterFigure;
    private BattleMonsterPayload? _currentMonsterPayload;

    public int CurrentMonsterIndex { get; private set; }

    /// <summary>
    /// Built on first use because it needs the view's anchor, layer and scale. The activity check
    /// is passed as a delegate, so it is evaluated when a load finishes, not now.
    /// </summary>
    private MonsterFigure Figure => _monsterFigure ??= new MonsterFigure(
        unitAnimatorPool, View.UnitAnimatorContainer, View.CanvasLayer, View.MonsterAnimatorScale, () => View.ActiveInHierarchy);

    private BattleMonsterPayload[] Monsters => Model?.Monsters ?? [];

    public override void OnInit()
    {
        View.PreviousMonsterButtonClicked += (_, _) => Page(CurrentMonsterIndex - 1).FireAndForget();
        View.NextMonsterButtonClicked += (_, _) => Page(CurrentMonsterIndex + 1).FireAndForget();
        View.DetailsButtonClicked += OnDetailsButtonClicked;
        base.OnInit();
    }

    /// <summary>
    /// Being async, it reports a bad index through the returned task, not at the call. With 3
    /// monsters, 0 to 2 are accepted; an empty group accepts no index.
    /// </summary>
    public async Task Setup(MonsterDetailsModel model, int monsterIndex)
    {
        Model = model;
        CurrentMonsterIndex = monsterIndex;
        if (monsterIndex < 0 || monsterIndex >= model.Monsters.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(monsterIndex), "No element with index found in model monsters array.");
        }

        // A new setup starts with the stats list closed. Paging skips this, so an open list stays
        // open and shows the next monster's numbers.
        _statsPanel?.Hide();
        await DisplayMonsterWithIndex(monsterIndex);
    }

    public override void Show()
    {
        base.Show();
        // Does nothing while the figure is still loading; the load then places it and, finding the
        // view active, fades it in when it finishes.
        Figure.Place();
        Figure.FadeIn();
        AnimateEntryAndPrecreateNeighbours().FireAndForget();
    }

    /// <summary>Gives the figure back, and stops a figure load still under way so that it does not stand in the world later.</summary>
    public override void Hide()
    {
        // Uses the field, not the property, so hiding before the first load does not build a
        // figure.
        _monsterFigure?.Release();
        base.Hide();
    }

    /// <summary>
    /// Does not check the index: it relies on DisplayMonsterWithIndex switching off the previous
    /// button on the first monster and the next button on the last.
    /// </summary>
    private async Task Page(int index)
    {
        await DisplayMonsterWithIndex(index);
        await AnimateEntryAndPrecreateNeighbours();
    }

    private async Task DisplayMonsterWithIndex(int index)
    {
        CurrentMonsterIndex = index;
        var monster = _currentMonsterPayload = Monsters[index];
        // With 3 monsters, index 0 shows only next, 1 shows both and 2 only previous; a single
        // monster shows neither.
        View.SetPreviousLevelButtonActive(index != 0);
        View.SetNextLevelButtonActive(index < Monsters.Length - 1);
        ShowMonsterAnimator(monster);
        await UpdateMonsterInfo(monster);
    }

    // The figure's load, its cancellation and its placing are shared with the challenge screen.
    private void ShowMonsterAnimator(BattleMonsterPayload monster) => Figure.Load(monster);

    private async Task UpdateMonsterInfo(BattleMonsterPayload monster)
    {
        _monsterInfo ??= controllerFactory.Create<IMonsterInfoViewController, IMonsterInfoView>(View.MonsterInfoView);
        SetupDrop(monster.DropItems);
        _monsterInfo.Setup(monster);
        monsterClassRepository.GetById(monster.ClassId);
        await Task.WhenAll(SetupStats(monster), SetupSkills(monster));
    }

    private async Task SetupStats(BattleMonsterPayload monster)
    {
        _statsPanel ??= await CreateStatsPanel();
        SetStatsPanelInfo(monster);
    }

    /// <summary>
    /// Setup finishes before the panel reaches the field, so a non-null _statsPanel is ready for
    /// SetStats and for toggling.
    /// </summary>
    private async Task<IMonsterStatsPanelViewController> CreateStatsPanel()
    {
        var panel = controllerFactory.Create<IMonsterStatsPanelViewController, IMonsterStatsPanelView>(View.StatPanelView);
        await panel.Setup();
        return panel;
    }

    private void SetStatsPanelInfo(BattleMonsterPayload monster) => _statsPanel!.SetStats(GetStats(monster, textFormattingService));

    /// <summary>Two columns of 14: the base values and resists, then attacks, defences and the other resists.</summary>
    public static List<KeyValuePair<string, string>> GetStats(BattleMonsterPayload monster, ITextFormattingService text) =>
    [
        Row("HP", Integer(text, monster.MaxHp)),
        Row("STR", Integer(text, monster.STR)),
        Row("DEX", Integer(text, monster.DEX)),
        Row("INT", Integer(text, monster.INT)),
        Row("Crit Chance", Percent(text, monster.CritChance)),
        Row("Crit Mult", Percent(text, monster.CritMultiplier)),
        Row("Accuracy", Whole(text, monster.HitChance)),
        Row("Air Resist", Percent(text, monster.AirResist)),
        Row("Water Resist", Percent(text, monster.WaterResist)),
        Row("Fire Resist", Percent(text, monster.FireResist)),
        Row("Physical Resist", Percent(text, monster.PhysicalResist)),
        Row("Dark Resist", Percent(text, monster.DarkResist)),
        Row("Light Resist", Percent(text, monster.LightResist)),
        Row("", ""),
        Row("Melee Atk", Whole(text, monster.MeleeAttack)),
        Row("Range Atk", Whole(text, monster.RangeAttack)),
        Row("Magic Atk", Whole(text, monster.MagicAttack)),
        Row("Melee Def", Whole(text, monster.MeleeDefence)),
        Row("Range Def", Whole(text, monster.RangeDefence)),
        Row("Magic Def", Whole(text, monster.MagicDefence)),
        Row("Evasion", Whole(text, monster.Evasion)),
        Row("Damage Resist", Percent(text, 1 - monster.DamageTakenScale)),
        Row("Crit Resist", Percent(text, monster.CritResist)),
        Row("Debuff Resist", Percent(text, monster.DebuffResist)),
        Row("Dot Resist", Percent(text, monster.DotResist)),
        Row("Control Resist", Percent(text, monster.ControlResist)),
        Row("", ""),
        Row("", ""),
    ];

    /// <summary>
    /// An empty label and value make a spacer: 13 values plus 1 spacer fill the first column, 12
    /// plus 2 the second. Adding or removing a stat means adjusting the spacers to keep 14 per
    /// column.
    /// </summary>
    private static KeyValuePair<string, string> Row(string label, string value) => new(label, value);

    private static string Integer(ITextFormattingService text, long value) => text.FormatCount(value);

    /// <summary>
    /// Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3, where the default rounding to
    /// even would give 2 and -2.
    /// </summary>
    private static string Whole(ITextFormattingService text, float value) =>
        text.FormatCount((long)MathF.Round(value, MidpointRounding.AwayFromZero));

    /// <summary>
    /// Damage resist arrives here as 1 minus the damage taken scale, so a scale of 0.8 is formatted
    /// from 0.2 and one above 1 comes out negative.
    /// </summary>
    private static string Percent(ITextFormattingService text, float value) => text.FormatPercent(value, "0.0");

    private async Task SetupSkills(BattleMonsterPayload monster)
    {
        _skillIcons ??= await SetupSkillIcons();
        // Take stops at the icon count. With 3 icons, a monster with a primary, a passive and two
        // visible specials shows the first three and leaves out the second special.
        var skills = GetMonsterSkills(monster).Take(_skillIcons.Length).ToList();
        for (var i = 0; i < _skillIcons.Length; i++)
        {
            if (i < skills.Count)
            {
                _skillIcons[i].Setup(skillRepository.GetById(skills[i].SkillId), skills[i].Level);
                _skillIcons[i].Show();
            }
            else
            {
                _skillIcons[i].Hide();
            }
        }
    }

    private async Task<ISkillIconViewController[]> SetupSkillIcons()
    {
        var icons = await skillIconFactory.Create(View.SkillContainer, View.MaxSkillIcons);
        foreach (var icon in icons)
        {
            // Attached once, when the icons are made; doing it per monster would open the details
            // window several times for one click.
            icon.Clicked += OnSkillIconClicked;
        }

        return icons;
    }

    /// <summary>
    /// The order sets priority for the limited icons: primary, secondary, passive, then specials as
    /// listed. Null slots are skipped, and only specials are tested for ShowOnClient.
    /// </summary>
    private IEnumerable<SkillInfoPayload> GetMonsterSkills(BattleMonsterPayload monster)
    {
        foreach (var skill in new[] { monster.PrimarySkill, monster.SecondarySkill, monster.PassiveSkill })
        {
            if (skill is not null)
            {
                yield return skill;
            }
        }

        foreach (var special in monster.SpecialSkills ?? [])
        {
            if (skillRepository.GetById(special.SkillId).ShowOnClient)
            {
                yield return special;
            }
        }
    }

    private void OnSkillIconClicked(object? sender, SkillButtonClickedEventArgs args) => ShowSkill(args.Skill).FireAndForget();

    private async Task ShowSkill(SkillPayload skill)
    {
        // Looked up before the await, so paging while the window loads does not change which
        // monster's skill is shown.
        var equipped = GetEquippedSkill(_currentMonsterPayload!, skill);
        var window = await skillDetailsWindowResolver.GetSkillDetailsWindow();
        window.ShowMonsterSkill(equipped!);
    }

    /// <summary>
    /// Maps the clicked skill record back to the monster's own entry, which carries the level. The
    /// three single slots are chosen by type alone; specials are matched by id, giving null if none
    /// matches.
    /// </summary>
    private static SkillInfoPayload? GetEquippedSkill(BattleMonsterPayload monster, SkillPayload skill) => skill.Type switch
    {
        SkillType.Primary => monster.PrimarySkill,
        SkillType.Secondary => monster.SecondarySkill,
        SkillType.Passive => monster.PassiveSkill,
        SkillType.Special => monster.SpecialSkills?.FirstOrDefault(special => special.SkillId == skill.SkillId),
        _ => throw new InvalidOperationException($"Unknown skill type: {skill.Type}"),
    };

    private void SetupDrop(DropItemPayload[]? dropItems)
    {
        if (_dropIcons is null)
        {
            var icons = itemIconFactory.CreateItemIcons(View.DropItemsContainer, View.MaxDropIcons);
            foreach (var icon in icons)
            {
                // The handler keeps the icon rather than an item, so a click after paging opens
                // the item the icon shows at that moment.
                var clicked = icon;
                icon.Clicked += (_, _) => OnDropItemIconClicked(clicked).FireAndForget();
            }

            _dropIcons = icons;
        }

        SetupDropItems(_dropIcons, dropItems ?? []);
        View.SetNoDroppedItemsLabelVisible(dropItems is null or []);
    }

    private void SetupDropItems(IItemIconViewController[] icons, DropItemPayload[] dropItems)
    {
        // Highest chance first; the sort is stable, so equal chances keep the record's order.
        var drops = dropItems.OrderByDescending(drop => drop.DropChance).ToList();
        // With 10 drops and 8 icons, the two lowest chances are left out; with 3 drops, icons 3 to
        // 7 are hidden, clearing what an earlier monster left there.
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < drops.Count)
            {
                SetupDropItem(icons[i], drops[i]);
            }
            else
            {
                icons[i].Hide();
            }
        }
    }

    private void SetupDropItem(IItemIconViewController icon, DropItemPayload drop)
    {
        var itemBase = itemBaseRepository.GetById(drop.ItemBaseId);
        icon.Show();
        icon.Setup(itemBase, null, null, drop.DropChance, false, null, false, null, "");
    }

    private async Task OnDropItemIconClicked(IItemIconViewController icon)
    {
        if (icon.ItemBase is not { } itemBase)
        {
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new DropItemDetailsWindowRequest(itemBase));
    }

    private async Task AnimateEntryAndPrecreateNeighbours()
    {
        await AnimateIconsEntry();
        await OnEntryAnimationComplete();
    }

    /// <summary>
    /// Icons get growing delays, and the task completes when the last one finishes. Hidden icons
    /// are skipped; the third skill icon, k = 2, waits 0.2.
    /// </summary>
    private Task AnimateIconsEntry()
    {
        var entries = new List<Task>();
        foreach (var (icon, k) in (_skillIcons ?? []).Select((icon, k) => (icon, k)))
        {
            if (icon.View.ActiveSelf)
            {
                entries.Add(icon.AnimateEntry(k * _skillIconEntryAnimationDelay));
            }
        }

        var perRow = View.NumDropIconsPerRow;
        foreach (var (icon, k) in (_dropIcons ?? []).Select((icon, k) => (icon, k)))
        {
            if (icon.View.ActiveSelf)
            {
                // Integer division gives the row, the remainder the column: with 4 per row, k = 5
                // is row 1, column 1, and waits 0.05 + 0.03 = 0.08.
                entries.Add(
                    icon.AnimateEntry(k / perRow * _itemIconEntryAnimationDelayRow + k % perRow * _itemIconEntryAnimationDelayColumn));
            }
        }

        return Task.WhenAll(entries);
    }

    /// <summary>
    /// Prepares pooled figures for the monsters one page away. The index is read here, not passed
    /// in, so after a quick second page the neighbours of the newer monster are prepared.
    /// </summary>
    private async Task OnEntryAnimationComplete()
    {
        if (CurrentMonsterIndex > 0)
        {
            var previous = Monsters[CurrentMonsterIndex - 1];
            await unitAnimatorPool.PrecreateUnitAnimators(previous.CharacterType, previous.ClassId, 1);
        }

        if (CurrentMonsterIndex < Monsters.Length - 1)
        {
            var next = Monsters[CurrentMonsterIndex + 1];
            await unitAnimatorPool.PrecreateUnitAnimators(next.CharacterType, next.ClassId, 1);
        }
    }

    private void OnDetailsButtonClicked(object? sender, EventArgs args)
    {
        // The panel exists only once the first monster's stats are being set up; a click before
        // that is ignored.
        if (_statsPanel is null)
        {
            return;
        }

        if (_statsPanel.ActiveSelf)
        {
            _statsPanel.Hide();
        }
        else
        {
            _statsPanel.Show();
        }
    }
}
