/*
 * Turns the test screen's buttons into calls on one battle player, which is created at the first
 * run and reused for later ones. Run parses the record, prepares the player and starts it at the
 * chosen time. The pause and step buttons act on that same player and on the last parsed record,
 * and do nothing until both exist.
 */
using System.Globalization;
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BattlePlayer.Test;

public interface IBattlePlayerTestViewController : IViewController<IBattlePlayerTestView>
{
    /// <summary>The player, once a battle has been run.</summary>
    IBattlePlayerViewController? BattlePlayer { get; }

    Task Run();
}

/// <summary>Runs a pasted record from a chosen time and speed, and steps from action to action.</summary>
public sealed class BattlePlayerTestViewController(IBattlePlayerFactory battlePlayerFactory, ILogService log, GameEngine engine)
    : ViewController<IBattlePlayerTestView>, IBattlePlayerTestViewController
{
    private IBattlePlayerViewController? _battlePlayer;
    private BattlePayload? _battle;

    public IBattlePlayerViewController? BattlePlayer => _battlePlayer;

    public override void OnInit()
    {
        View.RunBattleButton.Clicked += (_, _) => Run().FireAndForget();
        View.PauseBattleButton.Clicked += (_, _) => Pause();
        View.NextActionButton.Clicked += (_, _) => NextAction();
        View.PreviousActionButton.Clicked += (_, _) => PreviousAction();
    }

    public async Task Run()
    {
        // The record is parsed before the player is touched. Bad JSON or a literal null throws
        // here, and the earlier battle and its player stay as they were.
        _battle = JsonSerializer.Deserialize<BattlePayload>(View.InputJson.Text, JsonSettings.Default)
            ?? throw new JsonException("The battle record is empty");
        // A reused player still holds the last battle, so it is reset and gives its figures back
        // before Setup. HP bars of both groups jump back without animation.
        if (_battlePlayer is { } player)
        {
            player.Reset();
            player.ReturnUnitAnimators();
            player.ResetUnitsHp(BattleGroupType.GroupA, false);
            player.ResetUnitsHp(BattleGroupType.GroupB, false);
        }
        else
        {
            _battlePlayer = player = await battlePlayerFactory.Create();
        }

        var options = new BattlePlayerOptions
        {
            GroupOptions = [new() { GroupType = BattleGroupType.GroupA }, new() { GroupType = BattleGroupType.GroupB }],
        };
        await player.Setup(_battle, options);
        var time = View.InputTime.Text.Length == 0 ? 0 : ParseNumber(View.InputTime.Text);
        if (View.InputTimeScale.Text.Length > 0)
        {
            // The time scale belongs to the engine's clock, not to the player, so it outlasts this
            // battle.
            engine.Clock.TimeScale = ParseNumber(View.InputTimeScale.Text);
        }

        log.LogInfoFormat("Loading battle player complete. Playing... (time = {0})", time);
        if (time != 0)
        {
            player.SetTime(time);
        }

        player.Play();
    }

    /// <summary>A number with "." or "," as its decimal separator, whatever the device's language.</summary>
    public static float ParseNumber(string text) =>
        float.Parse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture);

    private void Pause()
    {
        // Only a playing battle is paused; a second press changes nothing, and playback is not
        // resumed from here.
        if (_battlePlayer is { IsPlaying: true } player)
        {
            player.Pause();
        }
    }

    private void NextAction()
    {
        if (_battlePlayer is not { } player || _battle?.Actions is not { } actions)
        {
            return;
        }

        var now = player.GetTime();
        // Takes the first later action in list order, so the record must be sorted by time. The
        // comparison is strict: with actions at 1, 2.5, 2.5 and 4 and the time at 2.5, the step
        // goes to 4. Past the last action nothing happens.
        if (actions.FirstOrDefault(action => action.BattleTime > now) is { } next)
        {
            player.SetTime(next.BattleTime);
        }
    }

    private void PreviousAction()
    {
        if (_battlePlayer is not { } player || _battle?.Actions is not { } actions)
        {
            return;
        }

        var now = player.GetTime();
        // The mirror of NextAction: from 2.5 in that example it goes back to 1, and before the
        // first action it does nothing.
        if (actions.LastOrDefault(action => action.BattleTime < now) is { } previous)
        {
            player.SetTime(previous.BattleTime);
        }
    }
}
