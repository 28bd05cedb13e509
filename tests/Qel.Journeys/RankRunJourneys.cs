using System.Globalization;
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>
/// A new player from the first start to the last rank, by taps only: the tutorial's hints, then the quest tracker's quest, its
/// dungeon on the map, the heroes' levels and the claims. Time is skipped only while a session is the one thing left to wait for.
/// </summary>
public sealed class RankRunJourneys
{
    // Game time without any step forward (a claim, a task counted, a level, a hero) before the run calls itself stuck.
    private static readonly TimeSpan StuckAfter = TimeSpan.FromHours(2);

    [Fact]
    public async Task A_new_player_follows_the_tutorial_and_the_main_quests_to_the_last_rank()
    {
        await using var game = await Game.Boot(Saves.FirstStart);
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        var run = new Run(game);

        run.FollowTheTutorial();
        var last = game.Get<IStageRepository>().GetAll().Max(stage => stage.StageId);
        run.PlayTo(last);

        Assert.Equal(last, run.Model.Rank);
        game.SavePng("rank-run-last-rank");
    }

    private sealed class Run(Game game)
    {
        private const string Dialogue = "TapArea";
        private const string NewRank = "New rank!";
        private const string HeroStage = "Your Knight has learned a great deal in the Mosswood. He is ready to grow stronger.";

        private readonly List<string> _log = [];
        private string _lastProgress = "";
        private DateTimeOffset _lastProgressAt;
        private bool _knightLed;

        public IUserModel Model => game.Get<IUserModelResolver>().GetUserModel()!;

        private IQuestService Quests => game.Get<IQuestService>();

        private IDungeonService Dungeons => game.Get<IDungeonService>();

        private INavigationService Navigation => game.Get<INavigationService>();

        /// <summary>The film, the news, the welcome and the name, then the hole over the first dungeon until the Knight is sent.</summary>
        public void FollowTheTutorial()
        {
            game.See("Skip");
            game.Tap("Skip");
            game.Until(() => !game.Sees("VideoPlayerCanvas"), "the film to go");
            game.CloseNewNotice();
            TapOn("Save");
            game.Tap("Save");
            TapOn(null);

            TapThrough(Target("WorldMap.Mosswood"));
            TapThrough(Target("DungeonBattleRoster.FrontPlace"));
            TapThrough(Target("DungeonCharacterSelectionPanel.CharacterAvatar", """{ "avatar_index": 0 }"""));
            game.See("Your Knight stands ready! Tap beside the line-up to put the hero list away.");
            game.Tap(Dialogue);
            TapThrough(Target("DungeonBattleRoster.Backdrop"));
            TapThrough(Target("DungeonBattleRoster.StartButton"));
            game.Until(() => Dungeons.GetAllBattleSessions().Any(), "the first session");
            Note("tutorial: the Knight is in the Mosswood");
        }

        public void PlayTo(int lastRank)
        {
            _lastProgressAt = game.Time.GetUtcNow();
            var takenOver = 0;
            while (Model.Rank < lastRank)
            {
                Settle();
                if (TutorialLeads())
                {
                    LevelUpTheKnightAsLed();
                    continue;
                }

                try
                {
                    Step();
                    takenOver = 0;
                }
                catch (Exception failure) when (TutorialLeads() && ++takenOver < 5)
                {
                    // What the player was doing is dropped, as a player drops it when the tutorial calls him back to the map.
                    Note($"the tutorial took over: {failure.Message.Split('\n')[0]}");
                }
            }

            Tidy();
        }

        private void Step()
        {
            Tidy();
            CheckProgress();
            if (Quests.TryGetActiveMainQuest(out var quest) && quest.Status == QuestStatus.Finished)
            {
                Claim(quest);
                return;
            }

            if (Dungeons.GetAllBattleSessions().Any(session => session.Finished) && CollectFinishedSessions())
            {
                return;
            }

            if (Claimable().Any() && ClaimOptionalQuests())
            {
                return;
            }

            if (game.Get<ICharacterService>().HasCharactersNotificationIndicator() && Model.Characters.Any(CanGrow))
            {
                LevelHeroes();
                return;
            }

            if (quest is not null && !Dungeons.GetAllBattleSessions().Any(session => !session.Finished))
            {
                StartSession(DungeonFor(quest));
                return;
            }

            Wait();
        }

        // Once the Knight can rise a level the tutorial's second stage may begin at any moment: it takes the player back to the map,
        // blocks it and talks, until he has followed its hole to the Knight's Level up.
        private bool TutorialLeads() => !_knightLed && (game.Sees(HeroStage) || TutorialBlocks());

        private bool TutorialBlocks()
        {
            var hits = game.Host.Engine.Pointer.HitsAt(new Vector2(540, 960));
            return hits.Count > 0 && hits[0].FindInParents<TutorialFadeoutClickBlockerView>() is not null;
        }

        // Waits as the game does, but gives way when the tutorial takes over.
        private void Until(Func<bool> condition, string what)
        {
            game.Until(() => condition() || TutorialLeads(), what);
            Guard();
        }

        private SceneObject See(string nameOrText)
        {
            Until(() => game.Sees(nameOrText), nameOrText);
            return game.Find(nameOrText)!;
        }

        // A finger put down beside the tap checks would go to the tutorial's dialogue instead.
        private void Guard()
        {
            if (TutorialLeads())
            {
                throw new InvalidOperationException("The tutorial has taken over the screen");
            }
        }

        // Reward screens, the new rank screen, session reports and dialogues stand between the player and the next step.
        private void Tidy()
        {
            for (var round = 0; round < 20; round++)
            {
                if (game.Sees(NewRank))
                {
                    game.Pass(2);
                    game.SavePng($"rank-run-rank-{Model.Rank}");
                    Note($"new rank {Model.Rank}");
                    game.Tap("NewRankOverlay");
                    Until(() => !game.Sees(NewRank), "the new rank screen to close");
                }
                else if (game.Sees("AscensionOverlay"))
                {
                    // What the ascension raised; a tap anywhere closes it, here above its window.
                    Guard();
                    game.Host.Tap(new Vector2(540, 1550));
                    game.Pass(1);
                }
                else if (Ready("CollectRewards"))
                {
                    game.Tap("CollectRewards");
                    game.Pass(3);
                }
                else if (game.Sees("Dungeon report") && Ready("Collect"))
                {
                    game.Tap("Collect");
                    game.Pass(2);
                }
                else if (Ready(Dialogue) && !TutorialLeads())
                {
                    game.Tap(Dialogue);
                    game.Pass(0.5);
                }
                else
                {
                    return;
                }
            }
        }

        private void Claim(UserQuestPayload quest)
        {
            ToMap();
            var name = QuestName(quest);
            game.Tap("QuestTracker");
            See("Claim");
            game.Pass(1);
            game.Tap("Claim");
            Until(() => quest.Status == QuestStatus.Claimed || game.Sees("CollectRewards"), $"the claim of {name}");
            Note($"claimed {name}");
            Tidy();
            Until(() => quest.Status == QuestStatus.Claimed, $"the claim of {name}");
            Tidy();
            ToMap();
        }

        // The map's quick access buttons read "Done!" over a session whose loot waits; each opens its report.
        private bool CollectFinishedSessions()
        {
            ToMap();
            var done = game.FindAll("QuickAccessDungeonButton").FirstOrDefault(button =>
                button.SelfAndDescendants(includeInactive: false)
                    .Any(part => part.Name == "Countdown" && part.Find<Label>()?.Text == "Done!"));
            if (done is null)
            {
                return false;
            }

            var before = Dungeons.GetAllBattleSessions().Count();
            game.Tap(done);
            Until(() => game.Sees("Dungeon report"), "the session's report");
            Until(() =>
            {
                Tidy();
                return Dungeons.GetAllBattleSessions().Count() < before;
            }, "the session's loot");
            Note("collected a session's loot");
            ToMap();
            return true;
        }

        // What the quest window offers to claim; the hidden and self-claiming ones claim themselves.
        private IEnumerable<UserQuestPayload> Claimable(QuestType? type = null) => Quests.GetUnclaimedOptionalQuests(type)
            .Where(userQuest => game.Get<IQuestRepository>().GetById(userQuest.QuestId) is { Hidden: false, ClaimedAutomatically: false });

        // The quests button opens the daily, weekly and achievement tabs, each with its Claim all.
        private bool ClaimOptionalQuests()
        {
            ToMap();
            var waiting = Claimable().Count();
            var claimed = 0;
            game.Tap("Quests");
            See("Daily");
            (string Tab, QuestType Type)[] tabs =
                [("Daily", QuestType.Daily), ("Weekly", QuestType.Weekly), ("Feats", QuestType.Achievement)];
            foreach (var (tab, type) in tabs)
            {
                var before = Claimable(type).Count();
                if (before == 0)
                {
                    continue;
                }

                game.Tap(tab);
                game.Pass(1);
                if (!Usable("ClaimAll"))
                {
                    throw new InvalidOperationException(Stuck($"the {tab} tab holds {before} finished quests but no Claim all"));
                }

                game.Tap("ClaimAll");
                // The claim ends once its reward screen is collected.
                Until(() => game.Sees("CollectRewards") || Claimable(type).Count() < before, $"the claim of the {tab} tab");
                Tidy();
                Until(() => Claimable(type).Count() < before, $"the {tab} tab to claim");
                claimed += before - Claimable(type).Count();
                game.Pass(1);
                Tidy();
            }

            Note($"claimed {claimed} of {waiting} optional quests");
            Tidy();
            ToMap();
            return claimed > 0;
        }

        // The second stage of the tutorial: the heroes toggle, the Knight's card and his Level up, each under the hole.
        private void LevelUpTheKnightAsLed()
        {
            // The stage navigates and blocks before its dialogue comes up.
            game.Until(() => game.Sees(HeroStage), "the tutorial's dialogue");
            TapOn(null);
            TapThrough(Target("MainMenu.CharactersToggle"));
            TapThrough(Target("CharacterList.Left"));
            var level = Model.Characters[0].Level;
            TapThrough(Target("CharacterDetails.LevelUpButton"));
            game.Until(() => Model.Characters[0].Level > level, "the Knight's level");
            TapOn(null);
            _knightLed = true;
            Note("tutorial: the Knight levelled up");
            ToMap();
        }

        private bool CanGrow(BattleCharacterPayload hero)
        {
            // A hero at its level cap grows only when the shards for its ascension are held.
            var characters = game.Get<ICharacterService>();
            return characters.LevelUpAvailable(hero)
                || (game.Get<ICharacterClassRepository>().TryGetById(hero.ClassId,
                    out var characterClass) && AffordsAscension(hero, characterClass));
        }

        // Every hero that can rise a level does, and a class whose shards are there is bought.
        private void LevelHeroes()
        {
            ToMap();
            game.Tap("Heroes");
            See("CharacterListCanvas");
            game.Pass(0.5);
            game.Tap("Left");
            See("CharacterDetailsViewCanvas");
            var classes = game.Get<ICharacterClassRepository>().GetAllClasses().ToList();
            var names = game.Get<ICharacterClassLocalizationService>();
            var characters = game.Get<ICharacterService>();
            for (var page = 0; page < classes.Count; page++)
            {
                game.Pass(0.5);
                var shown = classes.Single(candidate => game.Sees(names.GetCharacterClassName(candidate, plural: false)));
                for (var tap = 0; tap < 60; tap++)
                {
                    var hero = Model.Characters.FirstOrDefault(owned => owned.ClassId == shown.ClassId);
                    if (hero is null ? !characters.CanUnlockCharacter(shown) : !characters.LevelUpAvailable(hero)
                        && !AffordsAscension(hero, shown))
                    {
                        break;
                    }

                    var before = hero is null ? "new" : $"{hero.Level}/{hero.AscensionLevel}";
                    if (hero is not null && !characters.LevelUpAvailable(hero))
                    {
                        // At the level cap the shard counter ascends.
                        game.Tap(game.Find("Ascension")!.SelfAndDescendants(includeInactive: false).First(part => part.Name == "Cost"));
                    }
                    else
                    {
                        game.Tap("LevelUp");
                    }

                    bool Grown() =>
                        Model.Characters.FirstOrDefault(
                            owned => owned.ClassId == shown.ClassId) is { } now && $"{now.Level}/{now.AscensionLevel}" != before;
                    for (var waited = 0; waited < 10 && !Grown(); waited++)
                    {
                        game.Pass(0.5);
                    }

                    if (!Grown())
                    {
                        // The hero screen answered with a window of its own (a cap, a missing cost): read it, close it, go on.
                        Note($"hero {names.GetCharacterClassName(shown, plural: false)} did not grow from {before}");
                        game.SavePng($"rank-run-no-growth-{shown.ClassId}");
                        game.Back();
                        game.Pass(1);
                        break;
                    }

                    Note($"hero {names.GetCharacterClassName(shown, plural: false)} {Describe(Model.Characters.Single(owned => owned.ClassId == shown.ClassId))}");
                    Tidy();
                }

                game.Tap("Next");
            }

            ToMap();
        }

        private bool AffordsAscension(BattleCharacterPayload hero, CharacterClassPayload characterClass)
        {
            var characters = game.Get<ICharacterService>();
            if (!characters.AscendAvailable(hero) || characters.GetCharacterAscensionCost(characterClass, hero) is not { } cost)
            {
                return false;
            }

            return Model.Stash.GetNumItemsWithBase(cost.ItemBaseId) >= cost.Amount;
        }

        // The quest's own dungeon, or one its tasks name; a quest that names none is fought in the newest dungeon the rank opens.
        private DungeonPayload DungeonFor(UserQuestPayload userQuest)
        {
            var quest = game.Get<IQuestRepository>().GetById(userQuest.QuestId);
            var dungeons = game.Get<IDungeonRepository>();
            var named = quest.LocationType == QuestLocationType.Dungeon ? quest.LocationId : null;
            named ??= (quest.Tasks ?? []).Select(task => task.Arguments?["dungeon_id"]?[0]?.GetValue<string>())
                .FirstOrDefault(id => id is not null);
            if (named is not null && int.TryParse(named, out var id))
            {
                var dungeon = dungeons.GetById(id);
                if (dungeon.StageId > Model.Rank)
                {
                    throw new InvalidOperationException(
                        Stuck($"{QuestName(userQuest)} names {dungeon.Name}, which rank {dungeon.StageId} opens"));
                }

                return dungeon;
            }

            return dungeons.GetAll().Where(dungeon => dungeon.StageId <= Model.Rank).MaxBy(dungeon => dungeon.StageId)!;
        }

        // From the map: the dungeon dragged into view and tapped, the idle heroes placed, Start.
        private void StartSession(DungeonPayload dungeon)
        {
            ToMap();
            var place = game.Find(dungeon.Name!) ?? throw new InvalidOperationException(Stuck($"the map shows no {dungeon.Name}"));
            BringIntoView(place);
            game.Tap(place);
            // A session that has ended shows its report first; its loot is collected, then the dungeon opens again.
            Until(() => game.Sees("Roster") || game.Sees("Dungeon report"), $"the roster of {dungeon.Name}");
            if (!game.Sees("Roster"))
            {
                Tidy();
                return;
            }

            game.Pass(1);
            var idle = Model.Characters.Count(hero => hero.State == CharacterState.Idle);
            var start = game.Find("Start")!;
            if (start.Find<Button>() is not { Interactable: true } || idle > 1)
            {
                PlaceHeroes(dungeon);
            }

            if (start.Find<Button>() is not { Interactable: true })
            {
                throw new InvalidOperationException(Stuck($"the roster of {dungeon.Name} cannot start"));
            }

            game.Tap("Start");
            Until(() => Dungeons.GetAllBattleSessions().Any(session => session.DungeonId == dungeon.DungeonId),
                $"the session in {dungeon.Name}");
            var sent = Model.Characters.Where(hero => hero.State == CharacterState.InDungeon).ToList();
            Note($"sent {string.Join(' ', sent.Select(Experience))} to {dungeon.Name}");
            if (sent.Count < Math.Min(idle, dungeon.Capacity))
            {
                throw new InvalidOperationException(
                    Stuck($"{sent.Count} of {idle} idle heroes went to {dungeon.Name}, which takes {dungeon.Capacity}"));
            }

            game.Pass(1);
            ToMap();
        }

        // The picker opens from an empty place; a tap on a face fills the next open place, until the dungeon is full. A place that
        // holds a hero, such as the saved line-up's, would give him up to the face tapped.
        private void PlaceHeroes(DungeonPayload dungeon)
        {
            var empty = game.Find("Roster")!.SelfAndDescendants(includeInactive: false)
                .Select(sceneObject => sceneObject.Find<RosterFormationSlotView>())
                .FirstOrDefault(slot => slot is not null && slot.UnitContainer.Children.Count == 0);
            if (empty is null)
            {
                return;
            }

            game.Tap(empty.SceneObject);
            game.Pass(0.5);
            var faces = See("Picker").SelfAndDescendants(includeInactive: false).Where(sceneObject => sceneObject.Name == "Face").ToList();
            foreach (var face in faces.Take(dungeon.Capacity))
            {
                Guard();
                game.Host.Tap(game.ScreenCenter(face));
                game.Pass(0.5);
            }

            Guard();
            game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
            game.Pass(1);
        }

        // The map scrolls under a finger: drag until the place stands between the menus.
        private void BringIntoView(SceneObject place)
        {
            var middle = new Vector2(540, 960);
            for (var drag = 0; drag < 20; drag++)
            {
                var at = game.ScreenCenter(place);
                if (Math.Abs(at.Y - middle.Y) < 350)
                {
                    return;
                }

                var by = Math.Clamp(middle.Y - at.Y, -700, 700);
                Guard();
                game.Host.Drag(new Vector2(540, 1100), new Vector2(540, 1100 + by), restSeconds: 0.3);
                game.Pass(0.5);
            }

            throw new InvalidOperationException(Stuck($"dragging never brought {place.Name} into view"));
        }

        // Nothing to do but let the heroes fight: the game runs on, its clock skipped a few seconds a frame.
        private void Wait()
        {
            ToMap();
            game.SkipHours(10.0 / 3600);
        }

        private void ToMap()
        {
            for (var step = 0; step < 8 && !OnMap(); step++)
            {
                Settle();
                if (game.Sees(HeroStage))
                {
                    return;
                }

                Tidy();
                if (game.Find("Map") is { } map && Usable("Map") && Reaches(map))
                {
                    game.Tap("Map");
                }
                else
                {
                    game.Back();
                }

                game.Pass(1);
            }
        }

        // A screen that is opening blocks input until it is up, unless a dialogue comes over it.
        private void Settle()
        {
            game.Until(() => !Blocked() || game.Sees(Dialogue), "the screen to open");
        }

        private bool Reaches(SceneObject target)
        {
            var hits = game.Host.Engine.Pointer.HitsAt(game.ScreenCenter(target));
            return hits.Count > 0 && Within(hits[0], target.FindInParents<Button>()?.SceneObject ?? target);
        }

        private static bool Within(SceneObject hit, SceneObject target)
        {
            for (var transform = hit.Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.SceneObject == target)
                {
                    return true;
                }
            }

            return false;
        }

        // The blocker stays in the tree once faded; only while it takes the finger does it block.
        private bool Blocked()
        {
            var hits = game.Host.Engine.Pointer.HitsAt(new Vector2(540, 960));
            for (var transform = hits.Count > 0 ? hits[0].Transform : null; transform is not null; transform = transform.Parent)
            {
                if (transform.SceneObject.Name == "InputBlockerOverlayCanvas")
                {
                    return true;
                }
            }

            return false;
        }

        private bool OnMap() => Navigation.CurrentNavigationStackItem?.Items[^1].NavigationRequest is
            Assets.Source.Features.WorldMap.Navigation.WorldMapNavigationRequest;

        private bool Usable(string name) => game.Find(name)?.FindInParents<Control>() is { IsUsable: true };

        // Usable, if it is a control, and not under a dialogue or the tutorial's overlay, which may come over any screen.
        private bool Ready(string name) =>
            game.Find(name) is { } target && target.FindInParents<Control>() is not { IsUsable: false } && !UnderDialogue(target);

        private bool UnderDialogue(SceneObject target)
        {
            var hits = game.Host.Engine.Pointer.HitsAt(game.ScreenCenter(target));
            if (hits.Count == 0)
            {
                return false;
            }

            for (var transform = hits[0].Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.SceneObject.Name is "NpcViewCanvas" or "TutorialFadeoutViewCanvas")
                {
                    return !Within(target, transform.SceneObject);
                }
            }

            return false;
        }

        // Fails once nothing has moved on for too long, naming where it stands.
        private void CheckProgress()
        {
            var quest = Quests.TryGetActiveMainQuest(out var active) ? active : null;
            var progress = $"{Model.Rank} {quest?.QuestId} {quest?.Status} {string.Join(',', (quest?.TaskProgresses ?? []).Select(task => task.Value))} " +
                string.Join(',', Model.Characters.Select(Describe));
            if (progress != _lastProgress)
            {
                _lastProgress = progress;
                _lastProgressAt = game.Time.GetUtcNow();
                return;
            }

            if (game.Time.GetUtcNow() - _lastProgressAt >= StuckAfter)
            {
                throw new InvalidOperationException(Stuck("nothing moved on"));
            }

        }

        private string Stuck(string why)
        {
            var quest = Quests.TryGetActiveMainQuest(out var active) ? $"{QuestName(active)} ({active.Status})" : "no open main quest";
            var picture = game.SavePng($"rank-run-stuck-{Model.Rank}");
            return $"Stuck at rank {Model.Rank} on {quest}: {why}. Picture: {picture}\n{string.Join('\n', _log.TakeLast(30))}";
        }

        private void Note(string what) => _log.Add($"{game.Time.GetUtcNow():HH:mm:ss} rank {Model.Rank}: {what}");

        private string QuestName(UserQuestPayload quest) =>
            game.Get<IQuestRepository>().GetById(quest.QuestId).QuestName ?? quest.QuestId.ToString(CultureInfo.InvariantCulture);

        private static string Describe(BattleCharacterPayload hero) => $"{hero.ClassId}:{hero.Level}/{hero.AscensionLevel}";

        private static string Experience(BattleCharacterPayload hero) => $"{Describe(hero)} ({hero.CurrentExp} xp)";

        // Taps through a dialogue until the object named comes up, or until it has gone.
        private void TapOn(string? until)
        {
            game.See(Dialogue);
            while (until is null ? game.Sees(Dialogue) : !game.Sees(until))
            {
                game.Tap(Dialogue);
                game.Pass(0.5);
            }
        }

        private void TapThrough(SceneObject target) => TutorialJourneys.TapThrough(game, target);

        private SceneObject Target(string key, string? data = null)
        {
            var targets = game.Get<ITutorialTargetService>();
            var provider = game.Finish(() => targets.GetWaitTargetProviderAsync(key, TimeSpan.FromSeconds(20)));
            var target = game.Finish(
                () => provider.GetTargetAsync(key, data is null ? null : System.Text.Json.Nodes.JsonNode.Parse(data)!.AsObject()));
            return target ?? throw new InvalidOperationException("No target under " + key);
        }
    }
}
