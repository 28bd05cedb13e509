/*
 * Drives the skill details window through taps on its built template and checks when an upgrade is
 * offered, sent and charged. Override swaps the asset resolvers and the API for test versions;
 * Open then prepares texts, user model and two skills and returns the window with its view. Show
 * puts a hero's skills in the window, and Tap presses whatever lies at a control's position. Held
 * API answers let a test change what is shown while an upgrade is still pending.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Skills.SkillDetails;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Character;

/// <summary>The skill window on its real template, with a scripted server.</summary>
public sealed class SkillDetailsWindowTests : ClientTest
{
    private const CurrencyType Dust = (CurrencyType)12;
    private readonly ScriptedApiService _api = new();
    private TemplateLibrary? _library;

    /// <summary>
    /// Built on first use and then kept. The fakes in Override read it inside their lambdas, so
    /// registering them does not build it; Open does.
    /// </summary>
    private TemplateLibrary Library => _library ??= BuiltContent.CreateLibrary();

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(Fake.Strict<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(Library.Get((string)args[0]!))))).As<IUIAssetResolver>();
        container.RegisterInstance(Fake.Strict<ISkillIconAssetResolver>(
            (nameof(ISkillIconAssetResolver.GetSkillButtonTemplate), _ => Task.FromResult(Library.Get("SkillButtonTemplate"))),
            (nameof(ISkillIconAssetResolver.GetSkillIconSprite), _ => null))).As<ISkillIconAssetResolver>();
        container.RegisterInstance(Fake.Create<ICurrencyIconAssetResolver>()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(_api).As<IApiService>();
    }

    [Fact]
    public void A_short_currency_and_a_missing_hero_level_each_block_the_upgrade()
    {
        var (window, view) = Open();
        // Level 3 is below the level 5 each cost requires, and 2 Dust is below the 5 needed, while
        // 1000 gold covers the 500. Either shortage alone would have to block the button.
        var hero = Hero(level: 3);
        Model().AddCurrency(CurrencyType.Gold, 1000);
        Model().AddCurrency(Dust, 2);

        Show(window, hero);

        // The cost items follow the order of the skill's cost list, gold then Dust, so the regular
        // colour is expected first and the missing colour second.
        var costs = view.UpgradeCurrencyItemContainer.Children.Select(child => child.SceneObject.Find<CurrencyCostItemView>()!).ToList();
        Assert.Equal(
            [view.CurrencyStyleDatabase.CurrencyRequiredRegularFontColor, view.CurrencyStyleDatabase.CurrencyRequiredMissingFontColor],
            costs.Select(cost => cost.AmountText!.Color));
        Assert.False(view.UpgradeButton.IsInteractable);
        Assert.True(view.LevelRequirementContainer.ActiveSelf);
        Assert.Contains("5", view.LevelRequirementLabel.Text, StringComparison.Ordinal);
        Assert.True(view.SelectButton.SceneObject.ActiveSelf);
        Assert.False(view.SelectButton.IsInteractable); // the skill shown is the one in use

        // A class the player does not own offers neither choice nor upgrade.
        Show(window, hero: null);
        Assert.False(view.SkillSelectionControls.SceneObject.ActiveSelf);
        Assert.False(view.UpgradeButton.SceneObject.ActiveSelf);
        Assert.False(view.UpgradeCostContainer.ActiveSelf);
    }

    [Fact]
    public void A_pending_upgrade_takes_no_second_click_and_a_late_answer_leaves_the_next_heros_window_alone()
    {
        var (window, view) = Open();
        var first = Hero(level: 10);
        var second = Hero(level: 10, id: 2);
        Model().Characters.AddRange([first, second]);
        Model().AddCurrency(CurrencyType.Gold, 5000);
        Model().AddCurrency(Dust, 50);
        // The request stays unanswered until this source is completed, which keeps the upgrade
        // pending across the steps below.
        var answer = new TaskCompletionSource<object?>();
        _api.Hold("/skills/level_up", answer.Task);

        Show(window, first);
        ClickUpgrade(view);
        // Without this the second tap could be stopped by a disabled button, and the test would
        // not show that the pending upgrade itself refuses it.
        view.SetUpgradeButtonInteractable(true); // as a skill switch and back would
        ClickUpgrade(view);
        Assert.Single(_api.Sent);

        Show(window, second);
        // The answer is a new object for hero 1, with skill 101 at level 2, and arrives while hero
        // 2 is on display.
        var upgraded = Hero(level: 10);
        upgraded.SkillLevels = [new SkillLevelPayload { SkillId = 101, Level = 2 }];
        Host.Engine.Run(() => answer.SetResult(new CharacterUpdateResponsePayload { Character = upgraded }));
        Host.Step(2);

        // The model now holds the answered object itself in place of hero 1, found by id although
        // another hero is shown.
        Assert.Same(upgraded, Model().Characters.Single(character => character.Id == 1));
        // The cost was taken once: 5000 - 500 gold and 50 - 5 Dust.
        Assert.Equal((4500, 45), (Model().GetCurrency(CurrencyType.Gold), Model().GetCurrency(Dust)));
        // The name still ends in level one, which is hero 2's own level; hero 1's new level would
        // have shown here if the late answer had redrawn the window.
        Assert.EndsWith(" I", view.SkillNameLabel.Text, StringComparison.Ordinal);

        // A further click must go out and carry hero 2's id, so the finished upgrade no longer
        // blocks the button and the request follows the hero shown.
        _api.Answer("/skills/level_up", new CharacterUpdateResponsePayload { Character = second });
        ClickUpgrade(view);
        Assert.Equal("2", _api.Sent[^1].FormData!["character_id"]);
    }

    [Fact]
    public void A_failed_upgrade_leaves_the_button_of_a_skill_shown_since_as_that_skill_set_it()
    {
        var (window, view) = Open();
        var hero = Hero(level: 10);
        Model().Characters.Add(hero);
        Model().AddCurrency(CurrencyType.Gold, 1000);
        Model().AddCurrency(Dust, 50);
        var answer = new TaskCompletionSource<object?>();
        _api.Hold("/skills/level_up", answer.Task);

        Show(window, hero);
        ClickUpgrade(view);
        Tap(view.ButtonContainers[1]); // the slot's other skill, whose next level costs more gold than there is
        Assert.False(view.UpgradeButton.IsInteractable);

        // The failure arrives while skill 102 is shown. Its upgrade costs 9000 gold against 1000
        // owned, so re-enabling the button for the failed skill 101 would offer an upgrade that
        // can't be paid.
        Host.Engine.Run(() => answer.SetException(new HttpRequestException("refused")));
        Host.Step(2);
        Assert.False(view.UpgradeButton.IsInteractable);

        // Going back works the button out afresh: skill 101 costs 500 gold and 5 Dust, and the
        // failed upgrade has charged nothing.
        Tap(view.ButtonContainers[0]);
        Assert.True(view.UpgradeButton.IsInteractable);
    }

    /// <summary>
    /// Call it once, before anything else in a test: the texts, the user model and both skills have
    /// to be in place before the window is resolved and shown.
    /// </summary>
    private (ISkillDetailsWindowViewController Window, SkillDetailsWindowView View) Open()
    {
        // Opening the bundles waits on the game's thread, so it must happen before anything runs there.
        _ = Library;
        BuiltContent.AddDictionary(Get<ILocalizationService>(), "skill");
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IUserModelResolver>().Setup(UserModelTests.CreateModel(Time));
        // Leaves only the heroes a test adds itself, so looking one up by id can't meet another.
        Model().Characters.Clear();
        var skills = Get<ISkillRepository>();
        skills.Add(Skill(101, "HuntressArrow"));
        skills.Add(Skill(102, "HuntressRicochet", gold: 9000));
        ISkillDetailsWindowViewController window = null!;
        Finish(async () => window = await Get<ISkillDetailsWindowResolver>().GetSkillDetailsWindow());
        return (window, (SkillDetailsWindowView)window.View);
    }

    /// <summary>
    /// Offers skills 101 and 102 with 101 selected. A null hero stands for a class the player does
    /// not own.
    /// </summary>
    private void Show(ISkillDetailsWindowViewController window, BattleCharacterPayload? hero)
    {
        var skills = Get<ISkillRepository>();
        var request = new SkillSelectionRequest([skills.GetById(101), skills.GetById(102)], skills.GetById(101), hero);
        Host.Engine.Run(() => window.ShowCharacterSkillSelection(request));
        Host.Step(2);
    }

    private void ClickUpgrade(SkillDetailsWindowView view) => Tap(view.UpgradeButton.Transform);

    /// <summary>
    /// Taps the screen point over the centre of the target instead of calling a handler, so a
    /// button's disabled state counts as it does for a player.
    /// </summary>
    private void Tap(Transform target)
    {
        var bounds = ((RectTransform)target).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
        Host.Step(2);
    }

    private IUserModel Model() => Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>
    /// The hero already uses skill 101 at level 1, the skill Show selects, which is why the select
    /// button is expected to be disabled.
    /// </summary>
    private static BattleCharacterPayload Hero(int level, int id = 1) =>
        new() { Id = id, ClassId = 2, Level = level, AscensionLevel = 1, PrimarySkill = new SkillInfoPayload { SkillId = 101, Level = 1 } };

    /// <summary>
    /// Holds a single cost list, the one for going from level 1 to 2, with both currencies required
    /// together. Raising the gold makes a skill the test's player can't afford.
    /// </summary>
    private static SkillPayload Skill(int id, string name, int gold = 500) => new()
    {
        SkillId = id,
        Name = name,
        Type = SkillType.Primary,
        CoolDown = 3,
        LevelUpgradeCosts =
        [
            [new() { RequirementLevel = 5, Currency = CurrencyType.Gold, Amount = gold },
                new() { RequirementLevel = 5, Currency = Dust, Amount = 5 }],
        ],
    };
}
