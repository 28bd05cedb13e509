/*
 * Ties one toggle of the selection strip to a league or a dungeon and raises an event when the
 * player switches it on. Setup joins the toggle to its group, sets its width and fills it, with an
 * emblem sprite for a league or an icon made under the content for a dungeon. The payload it keeps
 * supplies the id of the board to load, so Setup has to come before the id is read.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardSelectionToggleViewController : IViewController<ILeaderboardSelectionToggleView>
{
    event EventHandler Selected;

    Vector2 AnchoredPosition { get; }
    float HalfWidth { get; }
    int LeaderboardId { get; }
    void Setup(ToggleGroup toggleGroup, PvpLeaguePayload league);
    void Setup(ToggleGroup toggleGroup, DungeonPayload dungeon);
    void SetOnWithoutNotify(bool isOn);
}

/// <summary>Stands for a league of the arena board or a dungeon of the dungeon board; only switching on selects.</summary>
public sealed class LeaderboardSelectionToggleViewController(
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IDungeonIconFactory dungeonIconFactory) : ViewController<ILeaderboardSelectionToggleView>, ILeaderboardSelectionToggleViewController
{
    private PvpLeaguePayload? _pvpLeaguePayload;
    private DungeonPayload? _dungeonPayload;

    public event EventHandler? Selected;

    public Vector2 AnchoredPosition => View.AnchoredPosition;

    public float HalfWidth => View.HalfWidth;

    /// <summary>
    /// The league is asked first. Setup writes only the field of its own kind and doesn't clear the
    /// other, so a toggle stays with one kind; before any Setup the id throws.
    /// </summary>
    public int LeaderboardId => _pvpLeaguePayload?.Id ?? _dungeonPayload?.DungeonId
        ?? throw new InvalidOperationException("Failed to get leaderboard id, neither _pvpLeaguePayload or _dungeonPayload are set");

    public override void OnInit()
    {
        View.ValueChanged += (_, args) =>
        {
            // In a group, choosing one toggle switches the former one off, and that change arrives
            // here too; passing it on would report the choice just left.
            if (args.IsOn)
            {
                Selected?.Invoke(this, EventArgs.Empty);
            }
        };
        base.OnInit();
    }

    public void Setup(ToggleGroup toggleGroup, PvpLeaguePayload league)
    {
        _pvpLeaguePayload = league;
        View.SetToggleGroup(toggleGroup);
        View.SetIncreasedWidth(false);
        // The emblem is found by the league's name, and a league without one is looked up under an
        // empty string.
        View.SetContentImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(league.Name ?? ""));
        View.SetContentImageVisible(true);
    }

    public void Setup(ToggleGroup toggleGroup, DungeonPayload dungeon)
    {
        _dungeonPayload = dungeon;
        View.SetToggleGroup(toggleGroup);
        View.SetIncreasedWidth(true);
        // Each call makes an icon under the content, so a dungeon toggle is set up once. The
        // toggle's own image is then hidden, since the icon takes its place.
        dungeonIconFactory.CreateDungeonIcon(dungeon, View.ContentContainer);
        View.SetContentImageVisible(false);
    }

    public void SetOnWithoutNotify(bool isOn) => View.SetOnWithoutNotify(isOn);
}
