using System.Numerics;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Monkey;

/// <summary>
/// Plays at random from one seed: taps (mostly on things that take a tap), drags, typing, the back key and waits from a moment to
/// hours. Everything random comes from one <see cref="Random"/> and time only from the game's own clock, so a seed plays the same run
/// again.
/// </summary>
public sealed class Monkey(Game game, int seed)
{
    /// <summary>
    /// Logged errors that are not faults. Each is the game telling the player of something the monkey did, or a refusal that the game
    /// shows as a message and recovers from.
    /// </summary>
    public static readonly IReadOnlyList<string> AllowedErrors =
    [
        // A tap that asks for a screen, or closes one, while another navigation is still running: the game refuses it and goes on.
        "There can only be one concurrent navigation operation.",
        "has pending navigation operation",

        // The hero screen's shard cost asks to ascend whenever the stash covers it and leaves the level cap to the server, whose
        // refusal shows as an error window.
        "The hero has not reached its level cap",

        // The avatar window offers locked frames too, marked as locked; the server refuses one and the error window says so.
        "is not unlocked",

        // The item window offers Sell on a locked or worn item too; the server keeps it and the error window says what frees it.
        "is locked. Unlock it to sell it",
        "is worn by a hero. Take it off to sell it",
    ];

    private const int Remembered = 20;
    private const int WayOutInputs = 12;
    private const double FreshShare = 0.5;
    private const double MenuShare = 0.25;
    private const string Menus = "MenuCanvas";

    // A share of inputs takes the screen's next step towards a fight and its rewards, as a player with a plan would; once on that
    // way, the next input keeps to it this often, so that a place, a hero and Start follow one another before the back key or a
    // stray tap ends the visit.
    private const double LeadShare = 0.12;
    private const double KeepLeading = 0.85;
    private const double PickAnother = 0.75;
    private const double PickerWait = 0.5;
    private const float MapLookDrag = 0.6f;
    private static readonly float[] MapDragColumns = [0.5f, 0.35f, 0.65f, 0.2f];

    // What starts a fight, by name: a roster's Start, the tower's and the monster challenge's Battle, the graveyard's and the
    // arena's Fight; and what takes its outcome: a dungeon report's Collect, a reward screen's collect and a result's Continue.
    private static readonly HashSet<string> FightSteps = ["Start", "Battle", "Fight", "FightButton"];
    private static readonly HashSet<string> OutcomeSteps = ["Collect", "CollectRewards", "Continue"];

    // Boxes are staged one after another, a skip each; a bulk purchase brings ten of them.
    private const int StagedBoxes = 50;

    // A dialogue goes on a line a tap, whatever the back key does under it.
    private const int DialogueLines = 20;

    // Text a player might type or paste: mark-up, placeholders, control and right-to-left characters, emoji and a wall of text.
    private static readonly string[] Texts =
    [
        "Ayla", "<b>bold</b>", "<color=#ff0000>red", "</size><size=400>", "{0} {name} {{", "<sprite=3>", "a\nb\tc", "\u202eevil",
        "🙂🐉", "'; drop table users; --", "%s%n%x", new string('W', 5000), " ", "",
    ];

    private readonly Random _random = new(seed);
    private readonly Queue<string> _last = new();
    private readonly SortedSet<string> _screens = new(StringComparer.Ordinal);
    private HashSet<Control> _usableBefore = [];
    private List<SceneObject> _fresh = [];
    private bool _leading;
    private SceneObject? _mapGoal;
    private readonly HashSet<int> _sessionsStarted = [];
    private readonly HashSet<int> _sessionsEnded = [];
    private readonly HashSet<int> _sessionsGone = [];
    private int _logged;
    private int _sent;

    // Every input to a file, to compare two runs of a seed.
    private static readonly string? Trace = Environment.GetEnvironmentVariable("QEL_MONKEY_TRACE") is { Length: > 0 } path ? path : null;

    private GameEngine Engine => game.Host.Engine;

    /// <summary>Every screen (a navigation step) and window that stood open after some input of the run.</summary>
    public IReadOnlyCollection<string> Screens => _screens;

    /// <summary>What the run fought: dungeon sessions started, ended by their time and left the player's list (their drop
    /// collected), drops collected, and the other fights asked for.</summary>
    public string Battles =>
        $"sessions started {_sessionsStarted.Count}, ended {_sessionsEnded.Count}, gone {_sessionsGone.Count}, " +
        $"drops collected {game.RequestsTo("/dungeon/get_dungeon_drop")}; " +
        $"fights: tower {game.RequestsTo("/tower/send_characters_to_tower")}, " +
        $"graveyard {game.RequestsTo("/graveyard/send_characters_to_graveyard")}, " +
        $"monster challenge {game.RequestsTo("/monster_challenge/send_characters_to_monster_challenge")}, " +
        $"arena {game.RequestsTo("/pvp/send_characters_to_pvp_arena")}";

    private Vector2 Screen => Engine.Device.ScreenSize;

    /// <summary>Plays <paramref name="inputs"/> inputs; every <paramref name="checkEvery"/> of them and at the end it finds the way back to
    /// the world map, collects what waits there and compares the player with the server.</summary>
    public void Run(int inputs, int checkEvery)
    {
        foreach (var allowed in AllowedErrors)
        {
            game.Expect(allowed);
        }

        _logged = game.Logged.Count;
        _sent = game.Requests.Count;
        for (var step = 1; step <= inputs; step++)
        {
            try
            {
                Remember(step, Play());
                NoteScreens();
                NoteSessions();
                CheckLog();
                if (step % checkEvery == 0 || step == inputs)
                {
                    Remember(step, "check: the way back to the map, the rewards and the server");
                    FindWayOut();
                    CheckLog();
                    AgreeWithServer();
                    CheckLog();
                }
            }
            catch (Exception fault)
            {
                // What went out after the failing input's own list was taken, such as a tap's request sent once a wait had ended.
                var late = game.Requests.Skip(_sent).Select(Listed).ToList();
                throw new MonkeyFailureException(
                    $"Seed {seed} failed at input {step}: {fault.Message}\nLast inputs:\n{string.Join('\n', _last)}\n" +
                    (late.Count == 0 ? "" : $"Sent since:\n  {string.Join("\n  ", late)}\n") + fault.StackTrace, fault);
            }
        }
    }

    private void Remember(int step, string input)
    {
        // The requests that went out since the last input, so that a refusal can be traced to the tap that asked for it. They reach
        // the list from worker threads, so it is read once the traffic has settled.
        game.Quiet();
        var sent = game.Requests.Skip(_sent).Select(Listed).ToList();
        _sent += sent.Count;
        // A long skip sends many of the same, such as analytics batches: each is listed once with its count.
        var listed = sent.GroupBy(request => request).Select(group => group.Count() == 1 ? group.Key : $"{group.Key} ×{group.Count()}");
        var line = $"  {step}: {input}{(sent.Count == 0 ? "" : $" → {string.Join(", ", listed)}")}";
        _last.Enqueue(line);

        if (Trace is { } trace)
        {
            File.AppendAllText(trace, line + "\n");
        }

        while (_last.Count > Remembered)
        {
            _last.Dequeue();
        }
    }

    // A short body names what was asked; a long one, such as an analytics batch, would bury the inputs around it.
    private static string Listed(SentRequest request) =>
        request.Path.Split("/api/")[^1] + (request.Body.Length is > 0 and <= 40 ? $" {request.Body}" : "");

    private string Play()
    {
        game.Frame();
        NoteFreshControls();
        if (_random.NextDouble() < (_leading ? KeepLeading : LeadShare) && Lead() is { } led)
        {
            return led;
        }

        _leading = false;
        var roll = _random.NextDouble();
        return roll switch
        {
            < 0.45 => TapControl(),
            < 0.57 => TapAnywhere(),
            < 0.69 => Drag(),
            < 0.77 => Type(),
            < 0.90 => Back(),
            _ => Wait(),
        };
    }

    // What the last input made usable: a player's eye goes to what just appeared, such as the hero list a place opens or the
    // Start that a placed hero enables, so a screen's next step is reached without a run of lucky taps among all its controls.
    private void NoteFreshControls()
    {
        var usable = game.UsableControls();
        _fresh = [.. usable.Where(control => !_usableBefore.Contains(control)).Select(control => control.SceneObject)];
        _usableBefore = [.. usable];
    }

    private string TapControl()
    {
        var targets = _fresh.Count > 0 && _random.NextDouble() < FreshShare
            ? _fresh
            : [.. ScreenControls().Select(control => control.SceneObject), .. MapPlaces()];
        if (targets.Count == 0)
        {
            return TapAnywhere();
        }

        var target = targets[_random.Next(targets.Count)];
        var at = Clamp(game.ScreenCenter(target) + new Vector2(Jitter(), Jitter()));
        if (DeletesTheAccount(at))
        {
            return $"leave the account's deletion at {Show(at)} alone";
        }

        game.Host.Tap(at);
        return $"tap {target} at {Show(at)}";
    }

    private string? Lead()
    {
        if (AtWorldMap() && MapStep() is { } onTheMap)
        {
            return onTheMap;
        }

        var steps = NextSteps();
        if (steps.Count == 0)
        {
            if (OpenPicker() is null)
            {
                return null;
            }

            game.Pass(PickerWait);
            return $"lead: wait {PickerWait} s for the picker";
        }

        var target = steps[_random.Next(steps.Count)];
        var at = game.ScreenCenter(target);
        _leading = true;
        game.Host.Tap(at);
        // A place raises the picker and a tap beside the places lowers it; a player watches it move before the next tap.
        if (target.Find<RosterFormationSlotView>() is not null || target.Name == "Overlay")
        {
            game.Pass(PickerWait);
            return $"lead: tap {target} at {Show(at)} and wait {PickerWait} s for the picker";
        }

        return $"lead: tap {target} at {Show(at)}";
    }

    // On the map a player with a plan has a place in mind, a dungeon or the tower open to them, and taps it once it is in view,
    // else drags the map towards it. The map is taller than the screen and opens at its bottom, so the tower takes two or three
    // drags up.
    private string? MapStep()
    {
        List<SceneObject> places = [.. AllMapPlaces()
            .Where(place => place.Find<WorldMapObjectView>()?.LabelView?.LockIcon is not { ActiveSelf: true })];
        if (_mapGoal is null || !places.Contains(_mapGoal))
        {
            _mapGoal = places.Count == 0 ? null : places[_random.Next(places.Count)];
        }

        if (_mapGoal is not { } goal)
        {
            return null;
        }

        if (MapPlaces().Contains(goal))
        {
            _mapGoal = null;
            _leading = true;
            var at = game.ScreenCenter(goal);
            game.Host.Tap(at);
            return $"lead: tap {goal} at {Show(at)}";
        }

        // The map follows the finger: the place comes towards the middle by as much as the finger moves. The finger goes down
        // the map itself, not over the quest tracker or the side buttons, which would take the drag.
        var middle = Screen / 2;
        var most = Screen.Y * MapLookDrag;
        var by = Math.Clamp(middle.Y - game.ScreenCenter(goal).Y, -most, most);
        var column = MapDragColumns.Select(share => new Vector2(Screen.X * share, middle.Y))
            .FirstOrDefault(at => OnTheMap(at - new Vector2(0, by / 2), goal) && OnTheMap(at + new Vector2(0, by / 2), goal), middle);
        var from = column - new Vector2(0, by / 2);
        var to = column + new Vector2(0, by / 2);
        var camera = Engine.Camera.Position;
        game.Host.Drag(from, to, 0.3);
        if (Engine.Camera.Position == camera)
        {
            // At the map's end, or under something that takes the drag: the plan is given up.
            _mapGoal = null;
        }

        _leading = true;
        return $"lead: drag the map {Show(from)} to {Show(to)} towards {goal}";
    }

    // The next step towards a fight among what can be tapped, the nearest to its end first: an outcome's button, a hero in an open
    // picker, else a fight's own button or an empty place of the line-up, one as often as the other; on the world map, a dungeon
    // or the tower.
    private List<SceneObject> NextSteps()
    {
        var controls = game.UsableControls().Where(Uncovered).Select(control => control.SceneObject).ToList();
        List<SceneObject> outcomes = [.. controls.Where(control => OutcomeSteps.Contains(control.Name))];
        if (outcomes.Count > 0)
        {
            return outcomes;
        }

        // The picker covers Start: with a hero placed, a tap beside the places closes it now and then, and always once no hero
        // is left to pick.
        var places = controls.Select(control => control.Find<RosterFormationSlotView>()).OfType<RosterFormationSlotView>().ToList();
        var placed = places.Any(place => place.UnitContainer.Children.Any(unit => unit.SceneObject.ActiveSelf));
        List<SceneObject> heroes = [.. controls.Where(control => control.Find<CharacterAvatarView>() is { } avatar
            && !avatar.DisabledOverlay.ActiveSelf && !avatar.BusyLabel.ActiveSelf
            && avatar.SceneObject.FindInParents<CharacterSelectionPanelView>() is { ActiveInHierarchy: true })];
        if (heroes.Count > 0 && (!placed || _random.NextDouble() < PickAnother))
        {
            return heroes;
        }

        // An empty picker is still rising, or every hero is busy: wait for it, then close it.
        if (OpenPicker() is not null)
        {
            return placed ? [.. controls.Where(control => control.Name == "Overlay"
                && control.FindInParents<BattleRosterView>() is not null)] : [];
        }

        List<SceneObject> fights = [.. controls.Where(control => FightSteps.Contains(control.Name))];
        List<SceneObject> empty = [.. places.Where(place => !place.UnitContainer.Children.Any(unit => unit.SceneObject.ActiveSelf))
            .Select(place => place.SceneObject)];
        if (fights.Count > 0 || empty.Count > 0)
        {
            return empty.Count == 0 || (fights.Count > 0 && _random.NextDouble() < 0.5) ? fights : empty;
        }

        return AtWorldMap() ? [.. MapPlaces()] : [];
    }

    private CharacterSelectionPanelView? OpenPicker() => Engine.Scenes.SelectMany(scene => scene.Roots)
        .SelectMany(root => root.SceneObject.FindInChildren<CharacterSelectionPanelView>())
        .FirstOrDefault(picker => picker.ActiveInHierarchy);

    private bool Uncovered(Control control) =>
        Engine.Pointer.HitsAt(game.ScreenCenter(control.SceneObject)) is [var hit, ..] && hit.FindInParents<Control>() == control;

    // Sessions the player's list held, those whose time ran out while held, and those that left it.
    private void NoteSessions()
    {
        var now = game.Time.GetUtcNow().ToUnixTimeSeconds();
        var held = game.Get<IDungeonService>().GetAllBattleSessions().ToList();
        foreach (var session in held)
        {
            _sessionsStarted.Add(session.SessionId);
            if (session.EndTime <= now)
            {
                _sessionsEnded.Add(session.SessionId);
            }
        }

        _sessionsGone.UnionWith(_sessionsStarted.Where(id => held.All(session => session.SessionId != id)));
    }

    private string TapAnywhere()
    {
        var at = RandomPoint();
        if (DeletesTheAccount(at))
        {
            return $"leave the account's deletion at {Show(at)} alone";
        }

        game.Host.Tap(at);
        return $"tap at {Show(at)}";
    }

    private string Drag()
    {
        var from = RandomPoint();
        var to = _random.NextDouble() < 0.5 ? RandomPoint() : Clamp(from + new Vector2(0, (float)(_random.NextDouble() - 0.5) * Screen.Y));
        var rest = _random.NextDouble() < 0.5 ? 0 : 0.3;
        if (DeletesTheAccount(from) || DeletesTheAccount(to))
        {
            return $"leave the account's deletion alone, not dragging {Show(from)} to {Show(to)}";
        }

        game.Host.Drag(from, to, rest);
        return $"drag {Show(from)} to {Show(to)}{(rest > 0 ? " and rest" : " (flick)")}";
    }

    private string Type()
    {
        var tapped = "";
        if (Engine.Keyboard.Focused is null)
        {
            var fields = game.UsableControls().OfType<TextInput>().ToList();
            if (fields.Count == 0)
            {
                return TapControl();
            }

            var field = fields[_random.Next(fields.Count)];
            game.Host.Tap(Clamp(game.ScreenCenter(field.SceneObject)));
            tapped = $"tap {field.SceneObject}, ";
        }

        var text = Texts[_random.Next(Texts.Length)];
        Engine.Keyboard.Type(text);
        if (_random.NextDouble() < 0.3)
        {
            Engine.Keyboard.Press(Key.Enter);
        }

        game.Frame();
        return $"{tapped}type \"{(text.Length > 30 ? text[..30] + $"… ({text.Length} characters)" : text)}\"";
    }

    private string Back()
    {
        game.Back();
        return "back";
    }

    private string Wait()
    {
        var roll = _random.NextDouble();
        if (roll < 0.6)
        {
            var seconds = 0.2 + (_random.NextDouble() * 5);
            game.Pass(seconds);
            return $"wait {seconds:0.0} s";
        }

        var hours = roll < 0.9 ? (10 + (_random.NextDouble() * 590)) / 3600 : 1 + _random.NextDouble();
        game.SkipHours(hours);
        return $"skip {TimeSpan.FromHours(hours):h\\:mm\\:ss}";
    }

    private void NoteScreens()
    {
        foreach (var item in game.Get<INavigationService>().CurrentNavigationStackItem?.Items ?? [])
        {
            _screens.Add(item.NavigationRequest.GetType().Name);
        }

        // Windows and the reward, result and rank screens, which open without a navigation of their own.
        foreach (var view in Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.FindInChildren<View>()).Where(view => view.ActiveInHierarchy))
        {
            if (view.GetType().Name is var name && (view is ModalWindowView || name.EndsWith("WindowView", StringComparison.Ordinal)
                || name.EndsWith("ScreenView", StringComparison.Ordinal)))
            {
                _screens.Add(name);
            }
        }
    }

    /// <summary>Fails on an error in the log that is not on the allow list, and on any exception the game caught.</summary>
    private void CheckLog()
    {
        var entries = game.Logged.Skip(_logged).ToList();
        _logged += entries.Count;
        var unexpected = entries.Where(entry => entry.Kind >= LogKind.Error && !AllowedErrors.Any(entry.Message.Contains)).ToList();
        if (unexpected.Count > 0)
        {
            var lines = unexpected.Select(entry => $"{entry.Kind}: {entry.Message}\n{entry.StackTrace}");
            throw new InvalidOperationException($"Unexpected log lines:\n{string.Join('\n', lines)}");
        }
    }

    /// <summary>From wherever the monkey is, the back key or a visible close button leads to the world map within a few inputs.</summary>
    private void FindWayOut()
    {
        var steps = new List<string>();
        var skipped = 0;
        var lines = 0;
        for (var tries = 0; tries < WayOutInputs; tries++)
        {
            game.Pass(1);
            if (game.Loader is not null)
            {
                throw new InvalidOperationException($"The game started over. {game.Describe()}");
            }

            if (AtWorldMap())
            {
                return;
            }

            var before = Where();
            // Not while a window stands over it, such as a purchase's question asked as the rewards came: that one goes first.
            if (game.UsableControls().Any(control => control.SceneObject.Name == "CollectRewards" && Uncovered(control)))
            {
                steps.Add($"at {before}: collect");
                game.CollectRewards();
                continue;
            }

            // Skipping a box leads on to the next, so it is not spent from the way out.
            if (StagedBoxSkip() is { } skip && skipped++ < StagedBoxes)
            {
                steps.Add($"at {before}: skip a staged box");
                game.Host.Tap(game.ScreenCenter(skip.SceneObject));
                tries--;
                continue;
            }

            // A speaker's line is tapped on, as a player reads it; the next line or the screen under it follows.
            if (DialogueTapArea() is { } dialogue && lines++ < DialogueLines)
            {
                steps.Add($"at {before}: tap the dialogue on");
                game.Host.Tap(game.ScreenCenter(dialogue.SceneObject));
                tries--;
                continue;
            }

            // Leaving a battle that plays asks whether to skip it; the way out says yes.
            if (BattleSkipConfirmation() is { } confirm)
            {
                steps.Add($"at {before}: skip the battle");
                game.Host.Tap(game.ScreenCenter(confirm.SceneObject));
                continue;
            }

            Engine.Keyboard.Focus(null);
            game.Back();
            game.Pass(1);
            var after = Where();
            var close = after == before ? CloseButton() : null;
            steps.Add($"at {before}: back, at {after}{(close is null ? "" : $", tap {close.SceneObject}")}");
            if (close is not null)
            {
                game.Host.Tap(game.ScreenCenter(close.SceneObject));
            }
        }

        // The last input may have been the one that led out.
        game.Pass(1);
        if (AtWorldMap())
        {
            return;
        }

        throw new InvalidOperationException(
            $"No way back to the world map in {WayOutInputs} inputs, stuck at {Where()}. Picture: {game.SavePng($"monkey-{seed}-stuck")}\n" +
            $"Ways tried:\n  {string.Join("\n  ", steps)}\n{game.Describe()}");
    }

    private bool AtWorldMap()
    {
        var navigation = game.Get<INavigationService>();
        return navigation.NavigationStackSize == 0
            && navigation.CurrentNavigationStackItem?.Items is [{ NavigationRequest: WorldMapNavigationRequest }]
            && ModalWindowView.FindTopmost(Engine) is null
            && !game.Sees("CollectRewards")
            && DialogueTapArea() is null;
    }

    private string Where()
    {
        var navigation = game.Get<INavigationService>();
        var items = navigation.CurrentNavigationStackItem?.Items.Select(item => item.NavigationRequest.GetType().Name) ?? [];
        return $"{navigation.NavigationStackSize}/[{string.Join(", ", items)}]/{ModalWindowView.FindTopmost(Engine)?.SceneObject}";
    }

    // What a player looks for when the back key does nothing: a close or continue button, a tap outside a panel, else the map's tab.
    // Not the guild's Leave, which asks to quit the guild and, refused, leaves the player where they were.
    private Control? CloseButton()
    {
        string[] words = ["close", "back", "cancel", "ok", "continue", "skip", "collect", "exit", "overlay", "worldmap"];
        var controls = game.UsableControls();
        return words.SelectMany(
            word => controls.Where(control => control.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
            .FirstOrDefault(control => Engine.Pointer.HitsAt(game.ScreenCenter(control.SceneObject)) is [var hit, ..]
                && hit.FindInParents<Control>() == control);
    }

    // The top and bottom menus stand over nearly every screen and would take most taps, leaving a screen before its own controls
    // were tried; they are in the draw one time in four.
    private List<Control> ScreenControls()
    {
        var controls = game.UsableControls();
        return _random.NextDouble() < MenuShare ? [.. controls] : [.. controls.Where(control => RootOf(control.SceneObject).Name != Menus)];
    }

    private static SceneObject RootOf(SceneObject sceneObject)
    {
        var node = sceneObject.Transform;
        while (node.Parent is { } parent)
        {
            node = parent;
        }

        return node.SceneObject;
    }

    // The map's dungeons and towers take a tap through the map itself rather than as controls; one is a target where a tap at its
    // middle reaches it, not a window or button over it.
    private IEnumerable<SceneObject> MapPlaces() => AllMapPlaces()
        .Where(place => game.ScreenCenter(place) is var at && at == Clamp(at) && Engine.Pointer.HitsAt(at) is [var hit, ..]
            && IsWithin(hit, place));

    // Every dungeon and tower on the map, in view or not.
    private IEnumerable<SceneObject> AllMapPlaces() => Engine.Scenes.SelectMany(scene => scene.Roots)
        .SelectMany(root => root.SceneObject.FindInChildren<WorldMapObjectView>())
        .Where(place => place is WorldMapDungeonView or WorldMapTowerView && place.ActiveInHierarchy)
        .Select(place => place.SceneObject);

    // Whether a finger put down there takes hold of the map that holds the place, rather than of something over it.
    private bool OnTheMap(Vector2 at, SceneObject place) => place.Transform.Parent?.Parent?.SceneObject is { } map
        && Engine.Pointer.HitsAt(at) is [var hit, ..] && IsWithin(hit, map);

    private static bool IsWithin(SceneObject hit, SceneObject place)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject == place)
            {
                return true;
            }
        }

        return false;
    }

    // Deleting the account ends the save under test, and the game starts over on a new one; a journey of its own deletes one.
    private bool DeletesTheAccount(Vector2 at) => Engine.Pointer.HitsAt(at) is [var hit, ..]
        && hit.FindInParents<Control>() is { SceneObject: { Name: "Delete" } button }
        && button.FindInParents<ProfileWindowView>() is not null;

    private Control? BattleSkipConfirmation() =>
        game.Get<INavigationService>().CurrentNavigationStackItem?.Items is [.., { NavigationRequest: BattleNavigationRequest }]
        && ModalWindowView.FindTopmost(Engine) is ConfirmationWindowView window
            ? game.UsableControls().FirstOrDefault(control => control.SceneObject.Name == "Confirm" && Uncovered(control)
                && control.SceneObject.FindInParents<ModalWindowView>() == window)
            : null;

    private Control? DialogueTapArea() => game.UsableControls().FirstOrDefault(control => control.SceneObject.Name == "TapArea"
        && control.SceneObject.FindInParents<NpcView>() is not null && Uncovered(control));

    private Control? StagedBoxSkip() => game.UsableControls().FirstOrDefault(control => control.SceneObject.Name == "Skip"
        && control.SceneObject.FindInParents<LootBoxRewardScreenView>() is not null
        && Engine.Pointer.HitsAt(game.ScreenCenter(control.SceneObject)) is [var hit, ..] && hit.FindInParents<Control>() == control);

    private void AgreeWithServer()
    {
        Exception? disagreement = null;
        for (var tries = 0; tries < 10; tries++)
        {
            disagreement = Record.Exception(game.AssertClientAgreesWithServer);
            if (disagreement is null)
            {
                return;
            }

            // A drop collected just before the check credits the player by its reward screen, which comes once the wind slime
            // has burst.
            game.Pass(0.5);
            FindWayOut();
        }

        throw new InvalidOperationException($"The client differs from the server: {disagreement!.Message}");
    }

    private float Jitter() => (float)((_random.NextDouble() - 0.5) * 40);

    private Vector2 RandomPoint() => new((float)_random.NextDouble() * Screen.X, (float)_random.NextDouble() * Screen.Y);

    private Vector2 Clamp(Vector2 at) => Vector2.Clamp(at, Vector2.Zero, Screen - Vector2.One);

    private static string Show(Vector2 at) => $"({at.X:0},{at.Y:0})";
}

public sealed class MonkeyFailureException(string message, Exception inner) : Exception(message, inner);
