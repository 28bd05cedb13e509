using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.CargoShip.Navigation;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.UI;
using Qel.LocalServer.Battles;

namespace Qel.Benchmarks;

/// <summary>Drives the game through the measured work, in one window, and returns the table.</summary>
internal static class Scenarios
{
    private const int Frames = 600;
    private const int AllocationTypesListed = 25;
    private const string DungeonsModel = "dungeons";

    // The result screen's button, shown once a battle has played out.
    private const string BattleEndedButton = "Continue";
    private const int WarmUpFrames = 60;
    private const string ReferenceStep = "the reference frame";

    // The reference frames drawn before and after each frame row.
    private const int BesideFrames = 300;
    private const int StashSize = 500;
    private const int Restarts = 20;
    private const double WatchedHours = 2;
    private const int BusiestThreadsListed = 6;
    private const int SlowestListed = 8;
    private static readonly TimeSpan MinimisedWindow = TimeSpan.FromSeconds(20);

    // A measured frame moves the clock by a frame of a player's window at 60 a second, whatever the frame took.
    private static readonly TimeSpan PlayerFrame = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly TimeSpan CompilerQuiet = TimeSpan.FromSeconds(2);

    // More than the shared array pool's 30 s after which a collection drops a thread's unused array, and so more than the
    // thread pool's idle timeout of 20 s as well.
    private static readonly TimeSpan PoolsSettled = TimeSpan.FromSeconds(32);
    private static readonly TimeSpan CompilerPatience = TimeSpan.FromSeconds(60);

    private static readonly FormationPosition[] Places =
    [
        FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom,
        FormationPosition.BackCenter, FormationPosition.BackTop, FormationPosition.BackBottom,
    ];

    // Each measurement's name and when it began, to say in which one a collection fell.
    private static readonly List<(string Name, DateTime At)> Steps = [];

    /// <summary>Whether to print what the memory after every screen is made of.</summary>
    public static bool Memory { get; set; }

    /// <summary>The measurements to run, by their progress names with commas between; all when null.</summary>
    public static string? Only { get; set; }

    /// <param name="start">The timed start, when it was measured.</param>
    /// <param name="shots">Where a picture of each measured screen goes, when set.</param>
    public static string Run(string folder, (double Seconds, string Moments)? start, string? shots)
    {
        Progress("the game starts");
        var report = new Report { Load = LoadAverage() };
        _ = CollectorEvents.Process;
        using var game = BenchmarkGame.Start(folder, "veteran");
        report.Errors = game.Errors;
        game.UntilWorldMap(1);
        FillStash(game);
        game.Restart();

        Step(report, game, shots, ReferenceStep, () =>
        {
            // The start's code is still being compiled again in the background for a while, on a core the software renderer's
            // threads would have; the frame rows come later, when it is done.
            UntilCompiled(game);
            var reference = Reference(game, Frames);
            report.AddReference(reference);
            Progress($"the reference frame: {reference.Parts()}; {reference.Apart}");
        });
        Step(report, game, shots, "a still screen", () =>
        {
            game.Pass(2);
            // The analytics' sample and upload come on their own clock, on a still screen too; the frame loop is judged by the
            // other frames, and they on a line of their own.
            var analytics = new AnalyticsWork(game);
            var (own, work) = analytics.Split(Measure(game, null, after: analytics));
            report.AddAllocation("Allocation on a still screen (world map)", own, 0, work.Count);
            report.AddAnalyticsWork(work, analytics.Written, analytics.Uploads, analytics.Scheduled);
        });
        FrameStep(report, game, shots, "the map dragged", "Map while dragged", () => Measure(game, DragMap(game)));
        FrameStep(report, game, shots, "the stash scrolled", $"{StashSize}-item stash while scrolled", () =>
        {
            game.Navigate(new StashWindowNavigationRequest());
            game.Pass(2);
            return Measure(game, ScrollStash(game));
        });
        FrameStep(report, game, shots, "a battle", "6 against 6 battle", () => Battle(game),
            battle => report.AddAllocation("Allocation in battle", battle, 4096));
        Step(report, game, shots, "every screen twice", () =>
        {
            var (worst, screen, failed) = OpenScreensTwice(game);
            report.AddWorstOpening(worst, screen, failed);
            report.AddMemory(ProcessMegabytes());
            if (Memory)
            {
                MemoryProbe.Print(game.Window);
            }
        });
        if (start is var (seconds, moments))
        {
            report.AddStart(seconds, moments);
        }

        Step(report, game, shots, "two hours of a dungeon", () =>
        {
            var (before, after) = WatchDungeon(game);
            report.AddGrowth(
                $"Two game hours of watching a dungeon (live heap {Megabytes(before):F1} → {Megabytes(after):F1} MB)", before, after);
        });
        Step(report, game, shots, "restarts", () =>
        {
            var (first, last) = RestartAgain(game);
            report.AddGrowth($"{Restarts} restarts (live heap {Megabytes(first):F1} → {Megabytes(last):F1} MB)", first, last);
        });
        Step(report, game, shots, "minimised", () => report.AddCpu(Minimised(game)));
        Progress($"collections in the run: {CollectorEvents.Process.Summary()}");
        foreach (var collection in CollectorEvents.Process.FullBlockingUnasked())
        {
            Progress($"  a full collection that blocked, in {Steps.LastOrDefault(step => step.At <= collection.At).Name ?? "the start"}: "
                + $"{collection}");
        }

        foreach (var (step, next) in Steps.Zip(Steps.Skip(1).Select(step => step.At).Append(DateTime.UtcNow)))
        {
            Progress($"  large objects in {step.Name}: {CollectorEvents.Process.LargeIn(step.At, next)}");
        }

        return report.ToString();
    }

    /// <summary>Runs one measurement; one that fails is reported as such and the rest go on from the map.</summary>
    private static void Step(Report report, BenchmarkGame game, string? shots, string name, Action measure)
    {
        // The frame rows' targets are shares of the reference frame, so it is always measured.
        if (Only is not null && !Only.Split(',').Contains(name) && name != ReferenceStep)
        {
            return;
        }

        Progress(name);
        Steps.Add((name, DateTime.UtcNow));
        try
        {
            measure();
            if (shots is not null)
            {
                game.SavePng(Path.Combine(shots, string.Join('-', name.Split(' ')) + ".png"));
            }
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            report.AddFailure(name, exception.Message.Split('\n')[0]);
        }

        try
        {
            BackToMap(game);
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            // The whole message, with what was on screen, so that a stuck way back can be taken apart; a restart brings the map back.
            Progress($"the way back from {name} failed: {exception.Message}");
            report.AddFailure($"{name}, the way back", exception.Message.Split('\n')[0]);
            game.Restart();
        }
    }

    /// <summary>
    /// Runs one frame row between two short runs of the reference frame on the map, and judges it against them: the machine's
    /// other load changes over minutes, and the software renderer's speed with it, so a reference drawn only at the run's start
    /// let a row's verdict turn on the moment the start happened to be taken at.
    /// </summary>
    /// <param name="more">Adds rows of its own from the same frames.</param>
    private static void FrameStep(
        Report report, BenchmarkGame game, string? shots, string name, string work, Func<FrameSamples> measure,
        Action<FrameSamples>? more = null)
    {
        var (before, row) = ((FrameSamples?)null, (FrameSamples?)null);
        Step(report, game, shots, name, () =>
        {
            before = Reference(game, BesideFrames);
            row = measure();
        });
        if (before is null || row is null)
        {
            return;
        }

        var after = Reference(game, BesideFrames);
        var beside = new FrameSamples();
        beside.AddRange(before);
        beside.AddRange(after);
        report.AddReference(beside);
        Progress(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{work}: the reference beside it {before.Median(FrameSamples.Whole):F2} ms before, {after.Median(FrameSamples.Whole):F2} ms "
                + $"after; {after.Parts()}; {after.Apart}"));
        AddFrames(report, work, row, beside.Median(FrameSamples.Whole));
        more?.Invoke(row);
    }

    private static bool IsFailure(Exception exception) => exception is InvalidOperationException or TimeoutException or HttpRequestException
        or Qel.Assets.Source.Services.Api.Exceptions.ApiRequestException or Qel.Assets.Source.Services.Navigation.NavigationException;

    private static void Progress(string step) => Console.Error.WriteLine($"benchmarks: {step}");

    // The slowest frames set the row's 99th percentile: what they spent their time on, and what else happened in them.
    private static void AddFrames(Report report, string work, FrameSamples samples, double reference)
    {
        report.AddFrames(work, samples, reference);
        Progress($"{work}: {samples.Parts()}; {samples.Apart}");
        Progress($"{work}: the {SlowestListed} slowest frames (index: whole = update + recording + flush + swap, ms): "
            + $"{samples.DescribeSlowest(SlowestListed)}");
        Progress(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{work}: in all {samples.Count} frames, {samples.Sum(frame => frame.Compiled):F0} methods compiled in "
                + $"{samples.CountOf(frame => frame.Compiled > 0)} frames ({samples.Sum(frame => frame.Compiling):F1} ms), "
                + $"{samples.CountOf(frame => frame.Collections.Young > 0)} collections ({samples.Sum(frame => frame.Paused):F1} ms)"));
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    // The benchmark's own stash: the sample data's gear added until the stash holds enough items.
    private static void FillStash(BenchmarkGame game) => game.Server.Commands.Change(game.Player, command =>
    {
        var gear = command.Data.ItemBases.Where(itemBase => !itemBase.Stackable).Select(itemBase => itemBase.ItemBaseId).ToList();
        for (var i = 0; command.State.Stash.Count < StashSize; i++)
        {
            command.Stash.Add(gear[i % gear.Count]);
        }
    });

    private static FrameSamples Reference(BenchmarkGame game, int frames)
    {
        using var frame = new ReferenceFrame();
        var samples = new FrameSamples();
        RowProbe? probe = null;
        for (var i = 0; i < WarmUpFrames + frames; i++)
        {
            probe ??= i == WarmUpFrames ? RowProbe.Start(game) : null;
            var seconds = i * PlayerFrame.TotalSeconds;
            var timing = game.Frame((canvas, letterbox) => frame.Draw(canvas, letterbox, seconds));
            if (i >= WarmUpFrames)
            {
                samples.Add(timing);
            }
        }

        samples.Apart = probe?.End(samples.Count) ?? "";
        return samples;
    }

    /// <summary>Samples what the measured frames allocate, when set.</summary>
    public static AllocationSampler? Sampler { get; set; }

    /// <param name="until">Ends the measurement early once it holds; it is asked between frames now and then.</param>
    /// <param name="after">Looks after each frame, the warm-up's too, which it numbers below 0.</param>
    /// <summary>Frames after a warm-up, each after <paramref name="drive"/> has moved the finger for it.</summary>
    private static FrameSamples Measure(BenchmarkGame game, Action<int>? drive, Func<bool>? until = null, AnalyticsWork? after = null)
    {
        if (Sampler is not null)
        {
            Sampler.Thread = AllocationSampler.CurrentOsThread();
            Sampler.Running = true;
        }

        try
        {
            var samples = MeasureFrames(game, drive, until, after);
            if (Sampler is not null)
            {
                // At once, so a run can be stopped once the measurement of interest is in.
                Console.Error.WriteLine($"  allocated {samples.MeanAllocated:F0} B a frame (median "
                    + $"{samples.Median(frame => frame.Allocated):F0}, max {samples.Max(frame => frame.Allocated):F0})");
            }

            return samples;
        }
        finally
        {
            if (Sampler is not null)
            {
                Sampler.Running = false;
                Console.Error.WriteLine(
                    string.Join('\n', Sampler.Top(AllocationTypesListed).Select(top => $"  {top.Bytes / 1000,8} KB {top.Type}")));
                Sampler.Clear();
            }
        }
    }

    private static FrameSamples MeasureFrames(BenchmarkGame game, Action<int>? drive, Func<bool>? until, AnalyticsWork? after)
    {
        const int AskEvery = 30;
        var samples = new FrameSamples();
        RowProbe? probe = null;
        // A battle that followed the wall clock drew its first seconds in a quick run and more of its middle in a slow one.
        game.FixedStep = PlayerFrame;
        after?.Begin();
        try
        {
            for (var i = 0; i < WarmUpFrames + Frames; i++)
            {
                if (until is not null && i % AskEvery == 0 && until())
                {
                    break;
                }

                probe ??= i == WarmUpFrames ? RowProbe.Start(game) : null;
                drive?.Invoke(i);
                var timing = game.Frame();
                if (i >= WarmUpFrames)
                {
                    samples.Add(timing);
                }

                after?.After(i - WarmUpFrames);
            }
        }
        finally
        {
            game.FixedStep = null;
        }

        samples.Apart = probe?.End(samples.Count) ?? "";

        // A finger left down keeps its gesture, and the pointer ignores the next press until it is lifted: the next row's first
        // stroke would drag this screen, and the next tap would only end this drag.
        if (drive is not null)
        {
            game.Engine.Pointer.Release(game.Engine.Pointer.Position);
            game.Frame();
        }

        return samples;
    }

    // The map scrolls up and down.
    private static Action<int> DragMap(BenchmarkGame game) => Swipe(game, new Vector2(540, 1000), new Vector2(0, 700));

    private static Action<int> ScrollStash(BenchmarkGame game)
    {
        var view = game.Find<StashWindowView>() ?? throw new InvalidOperationException("The stash did not open");
        var scroll = view.ItemIconContainer.SceneObject.FindInParents<ScrollView>()
            ?? throw new InvalidOperationException("The stash has no scroll view");
        return Swipe(game, game.ScreenCenter(scroll.SceneObject), new Vector2(0, 500));
    }

    /// <summary>
    /// Drags back and forth across <paramref name="reach"/> through <paramref name="middle"/>, 30 frames each way, lifting between.
    /// </summary>
    private static Action<int> Swipe(BenchmarkGame game, Vector2 middle, Vector2 reach)
    {
        const int Stroke = 30;
        return frame =>
        {
            var step = frame % (Stroke + 2);
            var forth = frame / (Stroke + 2) % 2 == 0;
            var (from, to) = forth ? (middle - (reach / 2), middle + (reach / 2)) : (middle + (reach / 2), middle - (reach / 2));
            if (step == 0)
            {
                game.Engine.Pointer.Press(from);
            }
            else if (step <= Stroke)
            {
                game.Engine.Pointer.Move(Vector2.Lerp(from, to, step / (float)Stroke));
            }
            else if (step == Stroke + 1)
            {
                game.Engine.Pointer.Release(to);
            }
        };
    }

    /// <summary>The player's six heroes against the hardest group of six in the sample dungeons, measured while it plays.</summary>
    private static FrameSamples Battle(BenchmarkGame game)
    {
        var guid = game.Server.Commands.Run(game.Player, command =>
        {
            var heroes = Battles.Heroes(
                command, command.State.Characters.Take(Places.Length).Select((hero, index) => (hero.Id, Places[index])));
            var group = command.Data.Records<DungeonPayload>(DungeonsModel)
                .SelectMany(dungeon => dungeon.MonsterGroups ?? [])
                .Where(group => !group.BossGroup && group.MonsterIds?.Length == Places.Length)
                .MaxBy(group => (group.Difficulty, group.GroupId))!;
            var fought = Battles.Simulate(command, new BattleSetup(heroes, Battles.Monsters(command, group), Seed: 7)).Battle;
            return Battles.Store(command, BattleType.Tower, fought, new TowerBattleInfo { TowerId = 1, TowerLevelId = 3 });
        });
        game.Navigate(new BattleNavigationRequest("tower", guid, null, null));
        game.Pass(1);
        return Measure(game, null, until: () => game.Find(BattleEndedButton) is not null);
    }

    private static void BackToMap(BenchmarkGame game)
    {
        var navigation = game.Get<INavigationService>();
        for (var tries = 0; tries < 5
            && navigation.CurrentNavigationStackItem?.Items[^1].NavigationRequest is not WorldMapNavigationRequest; tries++)
        {
            if (navigation.CanNavigateBack())
            {
                // Leaving a battle that still plays asks whether to skip it, then shows its result until it is continued.
                Task? back = null;
                game.Engine.Run(() => back = navigation.NavigateBack());
                game.Until(() =>
                {
                    if (game.Find<ConfirmationWindowView>() is { IsVisible: true })
                    {
                        game.Tap("Confirm");
                    }
                    else if (game.Find(BattleEndedButton) is not null)
                    {
                        game.Tap(BattleEndedButton);
                    }

                    return back!.IsCompleted;
                }, "the way back");
                back!.GetAwaiter().GetResult();
            }
            else
            {
                game.Navigate(new WorldMapNavigationRequest());
            }

            game.Pass(0.5);
        }
    }

    private static IEnumerable<(string Name, Func<BenchmarkGame, INavigationRequest> Request)> Screens() =>
    [
        ("town", _ => new TownNavigationRequest()),
        ("market", _ => new MarketNavigationRequest()),
        ("craft", _ => new CraftNavigationRequest()),
        ("enchanter", _ => new EnchanterNavigationRequest()),
        ("cargo ship", _ => new CargoShipNavigationRequest()),
        ("stash", _ => new StashWindowNavigationRequest()),
        ("main quests", _ => new MainQuestWindowNavigationRequest()),
        ("missions", _ => new MissionWindowNavigationRequest()),
        ("shop", _ => new ShopNavigationRequest()),
        ("arena", _ => new PvpArenaNavigationRequest()),
        ("leaderboard", _ => new LeaderboardNavigationRequest(LeaderboardType.PvpArena, null)),
        ("graveyard", _ => new GraveyardNavigationRequest()),
        ("monster challenge", _ => new MonsterChallengeNavigationRequest()),
        ("heroes", _ => new CharacterListNavigationRequest([])),
        ("a hero", game =>
            new CharacterDetailsNavigationRequest(
                game.Get<IUserModelResolver>().GetUserModel()!.Characters.OrderBy(hero => hero.ClassId).First().ClassId)),
        ("guilds", _ => new GuildEnrollmentViewNavigationRequest(null)),
        ("messages", _ => new MessagesWindowNavigationRequest(null)),
        ("dungeon roster", game =>
            new DungeonBattleRosterNavigationRequest(
                game.Get<IDungeonRepository>().GetAll().OrderBy(dungeon => dungeon.DungeonId).First())),
    ];

    /// <summary>Opens each screen once, then again, and returns the longest frame of the second openings.</summary>
    private static (double Worst, string Screen, List<string> Failed) OpenScreensTwice(BenchmarkGame game)
    {
        var failed = new List<string>();
        var (worst, worstScreen) = (0.0, "");
        var (frames, slow, slowestUpdate) = (0, 0, 0.0);
        var openings = new List<(string Name, FrameSamples Samples)>();
        foreach (var time in new[] { 1, 2 })
        {
            foreach (var (name, request) in Screens())
            {
                if (failed.Contains(name))
                {
                    continue;
                }

                var samples = new FrameSamples();
                try
                {
                    game.Recording = samples;
                    game.Navigate(request(game));
                    game.Pass(1);
                }
                catch (Exception exception) when (exception is InvalidOperationException or TimeoutException or HttpRequestException)
                {
                    failed.Add($"{name} ({exception.GetType().Name}: {exception.Message.Split('\n')[0]})");
                }
                finally
                {
                    game.Recording = null;
                }

                openings.Add(($"{(time == 1 ? "first" : "second")} opening of {name}", samples));
                if (time == 2)
                {
                    (frames, slow) = (frames + samples.Count, slow + samples.Over(Report.OpeningLimit));
                    slowestUpdate = Math.Max(slowestUpdate, samples.Count == 0 ? 0 : samples.Max(FrameSamples.WithoutDrawing));
                }

                if (time == 2 && samples.Max(FrameSamples.Whole) > Report.OpeningLimit)
                {
                    Progress($"second opening of {name}: frames over {Report.OpeningLimit} ms (index: whole / without drawing / collector "
                        + $"paused): {samples.Describe(Report.OpeningLimit)}");
                }

                if (time == 2 && samples.Max(FrameSamples.Whole) > worst)
                {
                    (worst, worstScreen) = (samples.Max(FrameSamples.Whole), name);
                }

                BackToMap(game);
            }
        }

        Progress(
            $"second openings: {slow} of {frames} frames over {Report.OpeningLimit} ms; the slowest without drawing {slowestUpdate:F1} ms");
        DescribeCollections(game, openings);
        return (worst, worstScreen, failed);
    }

    // The runtime hands its events over a little later than they happen, so they are read once every opening is done.
    private static void DescribeCollections(BenchmarkGame game, List<(string Name, FrameSamples Samples)> openings)
    {
        game.Pass(1);
        var (young, fullBlocking, longest) = (0, 0, 0.0);
        foreach (var (name, samples) in openings)
        {
            if (samples.Count > 0 && CollectorEvents.Process.LargeIn(samples.All[0].From, samples.All[^1].To) is { Length: > 0 } large)
            {
                Progress($"  {name}: large objects {large}");
            }

            foreach (var (frame, index) in samples.All.Select((frame, index) => (frame, index)))
            {
                foreach (var collection in CollectorEvents.Process.CollectionsIn(frame.From, frame.To))
                {
                    young += collection.Generation == 0 ? 1 : 0;
                    fullBlocking += collection.IsFullBlocking ? 1 : 0;
                    if (collection.Generation > 0)
                    {
                        Progress($"  {name}, frame #{index} ({frame.Whole:F1} ms): {collection}");
                    }
                }

                foreach (var (pause, collections) in CollectorEvents.Process.PausesIn(frame.From, frame.To))
                {
                    longest = Math.Max(longest, (pause.End - pause.Start).TotalMilliseconds);
                    if ((pause.End - pause.Start).TotalMilliseconds > 5 || frame.Whole > Report.OpeningLimit)
                    {
                        Progress($"  {name}, frame #{index} ({frame.Whole:F1} ms): paused {CollectorEvents.Describe(pause, collections)}");
                    }
                }
            }
        }

        // The openings' span's other collections, which fell on the ways back to the map.
        var from = openings[0].Samples.All.Count > 0 ? openings[0].Samples.All[0].From : DateTime.MaxValue;
        var inOpenings = openings.SelectMany(opening => opening.Samples.All)
            .SelectMany(frame => CollectorEvents.Process.CollectionsIn(frame.From, frame.To)).Select(collection => collection.Number)
            .ToHashSet();
        foreach (var collection in CollectorEvents.Process.CollectionsIn(from, DateTime.UtcNow).Where(
            collection => collection.Generation > 0 && !inOpenings.Contains(collection.Number)))
        {
            Progress($"  between openings: {collection}");
        }

        Progress($"openings: {young} young collections, {fullBlocking} full blocking ones; the longest pause {longest:F1} ms");
    }

    private static (long Before, long After) WatchDungeon(BenchmarkGame game)
    {
        var session = StartDungeon(game);
        game.Navigate(new DungeonBattleNavigationRequest(session, null));
        game.Pass(10);
        var before = LiveHeap();
        game.SkipHours(WatchedHours);
        game.Pass(2);
        return (before, LiveHeap());
    }

    private static BattleSessionPayload StartDungeon(BenchmarkGame game)
    {
        var dungeons = game.Get<IDungeonService>();
        if (dungeons.GetAllBattleSessions().FirstOrDefault(running => !running.Finished) is { } running)
        {
            return running;
        }

        // A dungeon holds one session until its report is collected.
        var busy = dungeons.GetAllBattleSessions().Select(session => session.DungeonId).ToHashSet();
        var dungeon = game.Get<IDungeonRepository>().GetAll().OrderBy(dungeon => dungeon.DungeonId)
            .First(dungeon => !busy.Contains(dungeon.DungeonId));
        var heroes = game.Get<IUserModelResolver>().GetUserModel()!.Characters
            .Where(hero => hero.State == CharacterState.Idle).Take(Math.Min(dungeon.Capacity, Places.Length)).ToArray();
        return game.Finish(() => dungeons.StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = dungeon.DungeonId,
            Difficulty = DungeonDifficulty.Normal,
            Characters = [.. heroes.Select((hero, i) => new CharacterRequestPayload { CharacterId = hero.Id, GroupPosition = Places[i] })],
        }));
    }

    // The game holds the same bundles after every restart and lets the old game go; what varied the row by more than its target
    // was the thread pool. A restart's work brings in pool threads for a while, each of which keeps the buffers it pooled (the
    // JSON serialiser's and the shared array pool's, up to a megabyte each for the game state) until it has idled for the pool's
    // timeout of 20 s and retires: the live heap soon after a restart counted them by however many threads there happened to be.
    // The threads that live on keep theirs until the pool trims them. Both points are taken once the idle threads have retired
    // and the pool has dropped what the others left unused, so that the row compares what the game itself holds.
    private static (long First, long Last) RestartAgain(BenchmarkGame game)
    {
        game.Restart();
        var (first, firstThreads) = (SettledLiveHeap(game), ThreadPool.ThreadCount);
        for (var i = 1; i < Restarts; i++)
        {
            game.Restart();
        }

        var last = SettledLiveHeap(game);
        Progress($"  restarts: {firstThreads} pool threads at the first measurement, {ThreadPool.ThreadCount} at the last");
        return (first, last);
    }

    // The shared array pool drops an array a living thread keeps once two full collections that far apart have seen it there.
    private static long SettledLiveHeap(BenchmarkGame game)
    {
        _ = LiveHeap();
        game.Pass(PoolsSettled.TotalSeconds);
        return LiveHeap();
    }

    /// <summary>
    /// The share of one core that the process takes while minimised with a dungeon running; null where nothing minimises.
    /// </summary>
    private static double? Minimised(BenchmarkGame game)
    {
        _ = StartDungeon(game);
        UntilCompiled(game);
        game.Minimise(true);
        for (var waited = Stopwatch.StartNew(); !game.IsMinimised && waited.Elapsed < TimeSpan.FromSeconds(5);)
        {
            game.Frame();
        }

        if (!game.IsMinimised)
        {
            return null;
        }

        game.Pass(2);
        var threads = ThreadTimes.Now();
        var (cpu, wall, frames) = (BenchmarkGame.ProcessorTime(), Stopwatch.StartNew(), 0);
        for (; wall.Elapsed < MinimisedWindow; frames++)
        {
            game.Step();
        }

        var share = (BenchmarkGame.ProcessorTime() - cpu) / wall.Elapsed;
        var busiest = ThreadTimes.Now().Busiest(threads, wall.Elapsed, BusiestThreadsListed)
            .Select(thread => $"{thread.Thread} {thread.Share * 100:F2} %");
        Progress($"  minimised: {frames / wall.Elapsed.TotalSeconds:F1} frames a second, paused {game.Engine.Lifecycle.IsPaused}; busiest "
            + $"threads: {string.Join(", ", busiest)}");
        game.Minimise(false);
        return share;
    }

    // Soon after a start the runtime still recompiles hot code in the background, which is a start's cost, not a minimised one's.
    private static void UntilCompiled(BenchmarkGame game)
    {
        var (compiled, since, waited) = (JitInfo.GetCompiledMethodCount(), Stopwatch.StartNew(), Stopwatch.StartNew());
        while (since.Elapsed < CompilerQuiet && waited.Elapsed < CompilerPatience)
        {
            game.Frame();
            if (JitInfo.GetCompiledMethodCount() is var now && now != compiled)
            {
                (compiled, since) = (now, Stopwatch.StartNew());
            }
        }
    }

    private static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static double ProcessMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return Megabytes(process.WorkingSet64);
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
