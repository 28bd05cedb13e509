using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.Battle;

/// <summary>The screen that watches a dungeon session, battle after battle.</summary>
public interface IDungeonBattleViewController : IViewController<IDungeonBattleView>
{
    /// <summary>Completes when the session's current battle is positioned and ready to play.</summary>
    Task Setup(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators);

    void Play();
}

public interface IDungeonBattleView : IView
{
    event EventHandler DungeonSettingsPanelOverlayClicked;
    event EventHandler AbandonButtonClicked;
    event EventHandler BestiaryButtonClicked;
    event EventHandler LeaderboardsButtonClicked;

    IDungeonProgressBarView DungeonProgressBar { get; }

    /// <summary>None until the settings button is part of the screen's template.</summary>
    IDungeonSettingsButtonView? DungeonSettingsButton { get; }

    /// <summary>None until the settings panel is part of the screen's template.</summary>
    IDungeonSettingsView? DungeonSettingsPanel { get; }

    SceneObject UnderlayViewTemplate { get; }

    void SetAbandonButtonVisible(bool isVisible);
    void SetBestiaryButtonVisible(bool isVisible);
    void SetBestiaryButtonIconSprite(Sprite? sprite);
    void SetLeaderboardsButtonVisible(bool isVisible);
    void SetSettingsButtonBackgroundVisible(bool isVisible);
    void ShowDungeonSettingsPanelOverlay(bool animate);
    void HideDungeonSettingsPanelOverlay(bool animate);
}
