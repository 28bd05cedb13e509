using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardSelectionToggleView : IView
{
    event EventHandler<ToggleValueChangeEventArgs> ValueChanged;

    Vector2 AnchoredPosition { get; }
    float HalfWidth { get; }
    Transform ContentContainer { get; }
    void SetToggleGroup(ToggleGroup group);
    void SetOnWithoutNotify(bool isOn);
    void SetIncreasedWidth(bool increased);
    void SetContentImageSprite(Sprite? sprite);
    void SetContentImageVisible(bool isVisible);
}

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

/// <summary>One league or dungeon in the strip above a board.</summary>
public sealed class LeaderboardSelectionToggleView : View, ILeaderboardSelectionToggleView
{
    public event EventHandler<ToggleValueChangeEventArgs>? ValueChanged;

    [TemplateField(Required = true)]
    public RectTransform? Rect { get; set; }

    [TemplateField(Required = true)]
    public Transform? Content { get; set; }

    [TemplateField(Required = true)]
    public Image? ContentImage { get; set; }

    [TemplateField(Required = true)]
    public Toggle? Toggle { get; set; }

    [TemplateField]
    public float NormalWidth { get; set; } = 168;

    [TemplateField]
    public float IncreasedWidth { get; set; } = 228;

    public Vector2 AnchoredPosition => Rect!.AnchoredPosition;

    public float HalfWidth => Rect!.Size.X / 2;

    public Transform ContentContainer => Content!;

    public void SetToggleGroup(ToggleGroup group) => Toggle!.Group = group;

    public void SetOnWithoutNotify(bool isOn) => Toggle!.SetIsOnSilently(isOn);

    public void SetIncreasedWidth(bool increased)
    {
        var rect = Rect!;
        var target = increased ? IncreasedWidth : NormalWidth;
        rect.SizeDelta = rect.SizeDelta with { X = rect.SizeDelta.X + (target - rect.Size.X) };
    }

    public void SetContentImageSprite(Sprite? sprite)
    {
        ContentImage!.Sprite = sprite;
        ContentImage.SetNativeSize();
    }

    public void SetContentImageVisible(bool isVisible) => ContentImage!.SceneObject.SetActive(isVisible);

    protected override void OnCreated() =>
        Toggle!.ValueChanged += (_, isOn) => ValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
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

    public int LeaderboardId => _pvpLeaguePayload?.Id ?? _dungeonPayload?.DungeonId
        ?? throw new InvalidOperationException("Failed to get leaderboard id, neither _pvpLeaguePayload or _dungeonPayload are set");

    public override void OnInit()
    {
        View.ValueChanged += (_, args) =>
        {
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
        View.SetContentImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(league.Name ?? ""));
        View.SetContentImageVisible(true);
    }

    public void Setup(ToggleGroup toggleGroup, DungeonPayload dungeon)
    {
        _dungeonPayload = dungeon;
        View.SetToggleGroup(toggleGroup);
        View.SetIncreasedWidth(true);
        dungeonIconFactory.CreateDungeonIcon(dungeon, View.ContentContainer);
        View.SetContentImageVisible(false);
    }

    public void SetOnWithoutNotify(bool isOn) => View.SetOnWithoutNotify(isOn);
}
