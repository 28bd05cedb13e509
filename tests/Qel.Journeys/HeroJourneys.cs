/*
 * Plays journeys through the hero screens: levelling, buying, ascending, picking a hero, choosing
 * shards and changing skills. Each test starts a game on a save that suits it, drives it mostly by
 * taps, and waits with Until or See, because answers and windows come some frames after the tap.
 * The checks cover both the screen and the client's user model, and each journey calls
 * AssertClientAgreesWithServer to show that the model has not drifted from the server's state.
 * Where the order of an answer and a player's step matters, the server's answer is held and
 * released by the test.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Character.ShardSelection;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Skills.SkillIcon;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Journeys.Harness;
using Qel.LocalServer.Characters;

namespace Qel.Journeys;

public sealed class HeroJourneys
{
    /// <summary>
    /// The class ids choose the hero to open and are compared with ClassId, while the shard ids are
    /// item bases counted in the stash. A class is bought or ascended with the shards of its own
    /// name.
    /// </summary>
    private const int KnightClass = 1;
    private const int KnightShard = 2301;
    private const int HuntressShard = 2302;
    private const int EmberwitchShard = 2303;
    private const int HuntressClass = 2;
    private const int EmberwitchClass = 3;
    /// <summary>
    /// Shared by the call that declares the refusal as expected and the check that the player sees
    /// it, so the two cannot differ.
    /// </summary>
    private const string Refusal = "The hero has not reached its level cap";

    [Fact]
    public async Task A_hero_levels_up_and_a_class_bought_with_its_shards_joins_the_heroes()
    {
        var save = Saves.New.With(command =>
        {
            // Past the next level's total, and the shards of the second class.
            command.State.Characters[0].CurrentExp = 400;
            // Exactly the price of the second class, so a correct purchase leaves 0.
            command.Stash.Add(HuntressShard, 10);
        });
        await using var game = await Game.Start(save);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var knight = model.Characters.Single();
        // Taken as a number before the level up, to compare with the power of the hero read afresh
        // from the model afterwards.
        var power = knight.Power;
        Open(game, KnightClass);
        // The untrained Knight's hint points at his first level-up, only on his own screen, and goes once he has it.
        Assert.True(LevelUpHintShown(game));
        game.Pass(1);
        game.SavePng("hero-level-up-hint");
        // Moves on to a hero that is not owned yet, where the hint must vanish; going back must
        // bring it up again, as the Knight is still at his first level.
        game.Tap("Next");
        game.Until(() => !LevelUpHintShown(game), "no hint on the next hero");
        game.Tap("Previous");
        game.Until(() => LevelUpHintShown(game), "the hint back on the Knight");

        game.Tap("LevelUp");
        game.Until(() => model.Characters.Single().Level == 2, "the second level");
        Assert.True(model.Characters.Single().Power > power);
        game.Until(() => !LevelUpHintShown(game), "the hint gone at the second level");
        game.AssertClientAgreesWithServer();

        game.Tap("Next");
        game.See("Unlock");
        // The same button that levelled the Knight buys here, because the hero on screen is not
        // owned.
        game.Tap("LevelUp");
        game.Until(() => model.Characters.Count == 2, "the bought hero");
        Assert.Equal(0, model.Stash.GetNumItemsWithBase(HuntressShard));
        // The new hero is shown at once as owned, with its level, and the tavern keeper greets it, one line per tap.
        game.See("Level 1");
        var name = model.PlayerName;
        game.See($"A new hero at my tavern! Welcome, Huntress, to the company of {name}.");
        game.Tap("TapArea");
        game.See("She never misses twice. Mind you keep her quiver full.");
        game.SavePng("hero_purchase_dialogue");
        Assert.Equal(0.5f, game.Find("TavernGirl")!.Find<Qel.Engine.UI.Image>()!.Color.R);
        game.Tap("TapArea");
        game.Until(() => !game.Sees("NpcViewCanvas"), "the end of the dialogue");
        // The greeting has been shown once, so asking for it again must answer false instead of
        // opening a second dialogue.
        Assert.False(game.Finish(() => game.Get<INpcService>().TryShowNpcDialogue("character_purchased_huntress")));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task At_its_cap_a_hero_tells_the_player_to_ascend_and_ascending_raises_the_cap_and_shows_the_new_growth()
    {
        var save = Saves.New.With(command =>
        {
            var knight = command.State.Characters[0];
            knight.Level = 20;
            // Sums the first 22 entries of the table, two more than the hero's level, so that the
            // cap and not a lack of experience is what stops him. Refresh follows once both fields
            // are set.
            knight.CurrentExp = command.Data.Records<long>("experience_table").Take(22).Sum();
            HeroProgress.Refresh(command, knight);
            command.Stash.Add(KnightShard, 20);
        });
        await using var game = await Game.Start(save);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Guards the setup: the hero must be at his cap with enough shards, or the steps below
        // would test something else.
        Assert.True(model.Characters.Single().MayAscend);
        Open(game, KnightClass);

        game.See("Ascend to level up");
        // The shard cost is what ascends, so it throbs while the shards cover the next ascension.
        Assert.True(ShardCostHighlighted(game));
        // Counted before the tap and compared after it, to show that at the cap the client answers
        // with its own window and sends no request.
        var requests = game.RequestsTo("/character/level_up");
        game.Tap("LevelUp");
        game.See("Level cap reached");
        Assert.Equal(requests, game.RequestsTo("/character/level_up"));
        game.Tap("Confirm");

        game.Tap("Cost");
        // The ascension takes all 20 shards, so the stash falls to 0, another ascension is out of
        // reach and the cost must stop throbbing.
        game.Until(() => model.Characters.Single().AscensionLevel == 2, "the second ascension");
        game.See("Level cap");
        Assert.Equal(0, model.Stash.GetNumItemsWithBase(KnightShard));
        Assert.False(model.Characters.Single().MayAscend);
        Assert.False(ShardCostHighlighted(game));
        // The overlay takes taps once the window has opened.
        game.Pass(1);
        // Beside the window, near the bottom of the dimmed overlay.
        var overlay = (RectTransform)game.Find("AscensionOverlay")!.Transform;
        // The bounds are in world units, so the point is converted for the screen. It lies a tenth
        // of the height above the bottom: with a lowest Y of -5 and a height of 10, that is -4.
        var bounds = overlay.WorldBounds;
        game.Host.Tap(game.Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center.X, bounds.Min.Y + (bounds.Height * 0.1f), 0)));
        // One frame lets the game act on the tap before the overlay is looked for.
        game.Frame();
        Assert.False(game.Sees("AscensionOverlay"));
        game.See("Level up");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Without_the_shards_the_player_is_told_what_is_missing_and_below_the_level_cap_the_server_refuses()
    {
        // The Knight has the shards for an ascension but the Huntress has none, so one save serves
        // both halves: the client's own message and the server's refusal.
        await using var game = await Game.Start(Saves.New.With(command => command.Stash.Add(KnightShard, 20)));
        game.Expect(Refusal);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        Open(game, KnightClass);

        game.Tap("Next");
        game.Tap("LevelUp");
        game.See("Not enough shards");
        game.See("You need 10 Huntress Shards.");

        // Its button leads to the shop.
        game.Tap("Confirm");
        game.See("ShopScreenCanvas");
        // Confirm led away to the shop, so the hero screen has to be opened again.
        Open(game, KnightClass);

        // The stash covers the ascension, but the hero is below its cap: the tap asks all the same, and the server's refusal
        // shows in the error window.
        Assert.False(model.Characters.Single().MayAscend);
        game.Tap("Cost");
        game.Until(() => game.RequestsTo("/character/ascend") == 1, "the ascension asked for");
        game.See(Refusal);
        game.SavePng("hero-ascend-refused");
        game.Tap(Failures.Routes.RouteSteps.View<ConfirmationWindowView>(game).CancelButton!.SceneObject, "the error window's Cancel");
        game.Pass(1);
        // One request was sent and none succeeded, which tells a refusal from a tap that never
        // asked. The ascension level and the 20 shards must stay as they were.
        Assert.Equal(0, game.SucceededTo("/character/ascend"));
        Assert.Equal(1, model.Characters.Single().AscensionLevel);
        Assert.Equal(20, model.Stash.GetNumItemsWithBase(KnightShard));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_purchase_answered_after_the_player_moved_on_to_another_class_pays_with_the_bought_class_s_shards()
    {
        await using var game = await Game.Start(Saves.New.With(command =>
        {
            // Either class could be paid for, so spending the wrong shards would not fail but show
            // in the counts: 0 and 10 is right, 10 and 0 would mean that the class on screen paid.
            command.Stash.Add(HuntressShard, 10);
            command.Stash.Add(EmberwitchShard, 10);
        }));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        Open(game, HuntressClass);
        // Set before the tap, so that the purchase is caught on its way and the player has time to
        // move on.
        var purchase = game.Server.Controls.HoldNext("/character/buy");
        game.Tap("LevelUp");
        game.Until(() => purchase.HasArrived, "the purchase");

        // Opened again on another class before the answer comes.
        Open(game, EmberwitchClass);
        purchase.Release();
        game.Until(() => model.Characters.Count == 2, "the bought hero");
        Assert.Equal(HuntressClass, model.Characters[1].ClassId);
        Assert.Equal((0, 10), (model.Stash.GetNumItemsWithBase(HuntressShard), model.Stash.GetNumItemsWithBase(EmberwitchShard)));
        // The screen must stay on the Emberwitch, who is still for sale, and not jump to the hero
        // whose answer came late.
        game.See("Unlock");
        game.AssertClientAgreesWithServer();
    }

    // A reward's items land when their screen closes; the server counted its stack before the purchase spent from it.
    [Fact]
    public async Task Shards_granted_before_a_purchase_and_collected_after_it_leave_the_purchase_paid()
    {
        await using var game = await Game.Start(Saves.New.With(command => command.Stash.Add(HuntressShard, 12)));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        Open(game, HuntressClass);
        // While the purchase is held the server has not spent anything, so the grant below meets a
        // stack of 12 and makes it 22. The purchase then brings the server to 12.
        var purchase = game.Server.Controls.HoldNext("/character/buy");
        game.Tap("LevelUp");
        game.Until(() => purchase.HasArrived, "the purchase");

        // Ten more as a drop's collection brings them, waiting on the reward screen while the purchase is answered.
        ItemPayload[] delivered = [];
        game.Change(
            command => delivered = [.. command.Rewards
                .Grant([], [new RewardItemPayload { ItemBaseId = HuntressShard, Count = 10 }]).Received]);
        // Not awaited, because the reward screen stays open until CollectRewards further down, and
        // the purchase has to be answered in between.
        game.Get<IRewardService>().ShowRewards(delivered, null, null, null, null).FireAndForget();
        purchase.Release();
        game.Until(() => model.Characters.Count == 2, "the bought hero");
        // The client has 12 - 10 = 2, as the ten granted shards are still on the reward screen.
        Assert.Equal(2, model.Stash.GetNumItemsWithBase(HuntressShard));

        // The tavern keeper greets the new hero over the rewards, a line a tap.
        game.Until(() => game.Sees("NpcViewCanvas"), "the greeting");
        game.Tap("TapArea");
        game.Tap("TapArea");
        game.Until(() => !game.Sees("NpcViewCanvas"), "the end of the greeting");
        game.CollectRewards();
        // Collecting must add the ten to what the purchase left, 2 + 10 = 12. Taking over the
        // stack as it stood at the grant would give 22 and undo the payment.
        game.Until(() => model.Stash.GetNumItemsWithBase(HuntressShard) == 12, "the shards landed");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task The_hero_picker_shows_what_each_hero_wears_or_its_progress_and_answers_with_the_pick_or_a_cancel()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var itemBases = game.Get<IItemBaseRepository>();
        // Relies on the veteran's stash holding this sword; First throws if it does not.
        var sword = model.Stash.Items.First(item => itemBases.GetById(item.ItemBaseId).Name == "LegendarySword");
        game.Finish(() => game.Get<Assets.Source.Features.Item.IEquipmentService>().EquipItem(model.Characters[1].Id, sword.ItemId!.Value));
        // The picker is resolved directly, so the test can choose the request and read the answer
        // without the screens that would normally open it.
        var picker = game.Finish(
            () => game.Get<IViewControllerResolver<ICharacterSelectionView, ICharacterSelectionViewController>>().GetController());

        // Every hero but the last may take the sword; the second wears it already.
        var last = model.Characters[^1];
        // Without a list of heroes the picker offers them all. The condition does not drop the
        // last hero: his row is shown, but its button cannot be pressed.
        var pick = picker.Show(new CharacterSelectionRequest(null, hero => hero != last, itemBases.GetById(sword.ItemBaseId)));
        game.Until(() => Rows(picker).Count > 0, "the hero rows");
        game.Pass(1);
        game.SavePng("hero_picker_equipment");
        Assert.Equal(model.Characters.Count, Rows(picker).Count);
        // While one pick is open a second request must throw, and the first must survive it, since
        // pick is still answered below.
        Assert.Throws<InvalidOperationException>(
            () => game.Finish(() => picker.Show(new CharacterSelectionRequest(null, null, itemBases.GetById(sword.ItemBaseId)))));
        Assert.False(Rows(picker)[^1].SelfAndDescendants().First(part => part.Name == "Select").Find<Qel.Engine.UI.Button>()!.Interactable);
        game.Tap("Select");
        game.Until(() => pick.IsCompleted, "the pick");
        // Compares references: the answer is the model's own hero object, not a copy of it.
        Assert.Same(model.Characters[0], (await pick).SelectedCharacter);

        // For an experience elixir, two heroes are offered and each shows its progress through its level.
        var elixir = itemBases.GetAll()
            .First(itemBase => itemBase is { IsElixir: true, ElixirType: Assets.Source.Features.Items.ElixirType.Experience });
        // The same picker is used again after its first answer. This time the list limits it to
        // two heroes, and no condition is given.
        var drink = picker.Show(new CharacterSelectionRequest([.. model.Characters.Take(2)], null, elixir));
        game.See("0/48,356");
        game.SavePng("hero_picker_elixir");
        Assert.Equal(2, Rows(picker).Count);
        // Beside the window, at the left edge of the dimmed overlay.
        var overlay = (RectTransform)((CharacterSelectionView)picker.View).OverlayButton!.Transform;
        // Aims 3 % of the width in from the left edge: with a left edge at -10 and a width of 20,
        // that is -9.4.
        game.Host.Tap(
            game.Host.Engine.Camera.WorldToScreen(
                new Vector3(overlay.WorldBounds.Min.X + (overlay.WorldBounds.Width * 0.03f), overlay.WorldBounds.Center.Y, 0)));
        game.Until(() => drink.IsCompleted, "the cancel");
        // A cancel is an ordinary answer with IsCancelled set, so awaiting it does not throw.
        Assert.True((await drink).IsCancelled);
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Leaves out rows that are switched off, and keeps the container's order, so that the last row
    /// can be matched with the last hero.
    /// </summary>
    private static List<SceneObject> Rows(ICharacterSelectionViewController picker) =>
        [.. picker.View.OptionContainer.Children.Select(row => row.SceneObject).Where(row => row.ActiveSelf)];

    [Fact]
    public async Task The_shard_choice_marks_the_tapped_hero_and_buys_its_shards_from_the_shop()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The veteran may own shards and diamonds already, so both are noted first: the shards
        // must grow by exactly 10 and the diamonds stay the same.
        var shards = model.Stash.GetNumItemsWithBase(HuntressShard);
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        game.Tap("Shop");
        game.Tap("PassesTab");
        // The text is found on a label inside the card, so the search climbs to the offer's view
        // to reach the price and the card itself.
        var card = game.See("Hero Shard Pouch").FindInParents<ShopOfferView>()!;
        // A claim: the card names no price.
        Assert.Equal("Free", card.OfferPriceLabel!.ShownText);
        game.Tap(card.SceneObject, "the hero shard pouch's card");

        var screen = game.See("CharacterShardSelectionCanvas").Find<CharacterShardSelectionView>()!;
        var columns = screen.ColumnViews;
        game.See("Tap a hero to see who they are, then choose whose shards you want.");
        // Nothing is chosen yet, so the button must not accept a tap.
        Assert.False(screen.SelectCharacterButton.IsInteractable);
        Assert.Equal(["Knight", "Huntress", "Emberwitch"], columns.Take(3).Select(column => column.ClassNameLabel.Text));
        Assert.All(columns, column => Assert.Equal("10", column.ShardCountLabel.Text));

        // Two heroes are tapped in turn to show that the second choice replaces the first, leaving
        // only the Huntress marked.
        game.Tap(columns[2].SceneObject, "the Emberwitch");
        game.Tap(columns[1].SceneObject, "the Huntress");
        game.See("She tracks game through the Mosswood and never misses twice.");
        Assert.Equal([false, true, false], columns.Take(3).Select(column => column.SelectedBackground.ActiveSelf));
        // Gives the figures time to reach their final size, because the scales are compared
        // exactly: 1.15 for the chosen one and 1 for its neighbours.
        game.Pass(0.5);
        Assert.Equal([1f, 1.15f, 1f], columns.Take(3).Select(column => Figure(game, column).Transform.LocalScale.X));
        game.SavePng("shard-choice-selected");

        game.Tap("Select");
        game.CollectRewards();
        game.Until(() => model.Stash.GetNumItemsWithBase(HuntressShard) == shards + 10, "the Huntress's shards");
        game.Until(() => !game.Sees("CharacterShardSelectionCanvas"), "back in the shop");
        game.See("PassesTab");
        Assert.Equal(diamonds, model.GetCurrency(CurrencyType.Diamonds));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_skill_upgraded_and_another_chosen_for_its_slot_are_kept_across_a_restart()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var knight = model.Characters.Single(hero => hero.ClassId == KnightClass);
        var first = knight.PrimarySkill!;
        // Copied as plain values, so they still tell the state before the upgrade when the model
        // changes.
        var (skill, level) = (first.SkillId, first.Level);
        Open(game, KnightClass);
        // The skills enter one after another.
        game.Pass(1.5);
        game.Tap(PrimarySlot(game), "the primary skill's slot");
        game.See("Upgrade");
        game.Pass(0.5);
        game.Tap("Upgrade");
        game.Until(() => model.Characters.Single(hero => hero.ClassId == KnightClass).GetSkillLevel(skill) == level + 1, "the upgrade");

        // Takes the first icon that can be pressed; the wait below then proves that it was a
        // different skill from the one in the slot.
        var other = game.See("Selection").FindInChildren<SkillIconView>().First(icon => icon.SkillButton.Interactable);
        game.Tap(other.SceneObject, "another skill");
        game.Tap("Select");
        game.Until(() => model.Characters.Single(hero => hero.ClassId == KnightClass).PrimarySkill?.SkillId != skill,
            "the other skill in the slot");
        var chosen = model.Characters.Single(hero => hero.ClassId == KnightClass).PrimarySkill!.SkillId;
        game.AssertClientAgreesWithServer();

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        // The restarted game has services of its own, so the model and the hero are fetched again;
        // the old objects belong to the run that ended.
        model = game.Get<IUserModelResolver>().GetUserModel()!;
        knight = model.Characters.Single(hero => hero.ClassId == KnightClass);
        // Checks two things that were saved separately: the new skill in the slot, and the higher
        // level of the first skill, which is no longer in it.
        Assert.Equal((chosen, level + 1), (knight.PrimarySkill!.SkillId, knight.GetSkillLevel(skill)));
        Open(game, KnightClass);
        // The skills enter one after another.
        game.Pass(1.5);
        game.Tap(PrimarySlot(game), "the primary skill's slot");
        game.See("Upgrade");
        game.SavePng("hero-skill-after-restart");
    }

    /// <summary>
    /// The name alone could match elsewhere, so the parent must be Skills too. Single throws unless
    /// exactly one part fits.
    /// </summary>
    private static SceneObject PrimarySlot(Game game) =>
        game.See("CharacterDetailsViewCanvas").SelfAndDescendants()
            .Single(part => part.Name == "Primary" && part.Transform.Parent?.SceneObject.Name == "Skills");

    // The figure that stands on a column of the shard choice.
    private static SceneObject Figure(Game game, CharacterShardSelectionColumnView column)
    {
        // The figure is looked up by its place, through the active objects of all scenes. It must
        // carry a skeleton whose parent has none, which picks the outermost one, and stand within
        // 0.01 of the column's point, with depth left out.
        var point = column.FigurePoint.Position;
        return game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
            .Single(candidate => candidate.Find<SkeletonAnimation>() is not null
                && candidate.Transform.Parent?.SceneObject.Find<SkeletonAnimation>() is null
                && Vector2.Distance(candidate.Transform.Position.AsVector2(), point.AsVector2()) < 0.01f);
    }

    /// <summary>
    /// A missing object, view or container counts as not shown, and so does a container that is
    /// active itself but sits under an inactive parent.
    /// </summary>
    private static bool LevelUpHintShown(Game game) =>
        game.Find("LevelUpHint")?.Find<TutorialHintView>()?.HintContainer is { ActiveInHierarchy: true };

    /// <summary>
    /// False also when the cost or its animator is not there, so the method can be asked on any
    /// screen without throwing.
    /// </summary>
    private static bool ShardCostHighlighted(Game game) =>
        game.Find("Cost")?.Find<Qel.Engine.Animation.Animator>()?.GetBool("highlight") ?? false;

    /// <summary>
    /// Goes through the navigation service instead of taps, so it works from the shop or with the
    /// screen already open on another class. Finish waits for the navigation to end, and See fails
    /// the test if the screen did not appear.
    /// </summary>
    private static void Open(Game game, int classId)
    {
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(classId)));
        game.See("CharacterDetailsViewCanvas");
    }
}
