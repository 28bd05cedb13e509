/*
 * Declares the contracts of the report window: its factory, navigation handler, controller and
 * view. A caller creates a controller and passes it a report through Setup; the controller then
 * drives the view by setters and listens to its events. The view takes finished texts and flags
 * and decides nothing about the session itself.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.WindSlime;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public interface IDungeonReportWindowFactory
{
    /// <summary>A new window on every call.</summary>
    Task<IDungeonReportWindowViewController> Create();
}

public interface IDungeonReportWindowNavigationRequestHandler
    : INavigationRequestHandler<DungeonReportWindowNavigationRequest>, INavigateFromHandler;

/// <summary>The report of a finished session: time, kills, bosses and the heroes' experience.</summary>
public interface IDungeonReportWindowViewController : IViewController<IDungeonReportWindowView>
{
    /// <summary>
    /// Must come before the drop is collected, as the controller takes the session from the report
    /// given here.
    /// </summary>
    Task Setup(BattleSessionReportData reportData);
}

public interface IDungeonReportWindowView : IModalWindowView
{
    /// <summary>
    /// The controller answers by requesting the drop of the report last set up.
    /// </summary>
    event EventHandler CollectDropButtonClicked;

    /// <summary>7.</summary>
    int MaxBossIndicators { get; }

    /// <summary>
    /// Matched by index with CharacterProgressViews: the same place in both lists shows the same
    /// hero.
    /// </summary>
    IReadOnlyList<ICharacterAvatarView> CharacterAvatars { get; }
    IReadOnlyList<ICharacterProgressView> CharacterProgressViews { get; }
    Transform BossFightIndicatorContainer { get; }
    /// <summary>
    /// Cloned for a fight the heroes lost; its counterpart is cloned for one they won.
    /// </summary>
    ButtonView BossIndicatorTemplateBossWon { get; }
    ButtonView BossIndicatorTemplateBossDefeated { get; }
    IWindSlimeAnimator WindSlimeAnimator { get; }
    AudioEventReference? PopSlimeSound { get; }

    void SetSessionTimeLabelText(string text);
    void SetNumMonsterKills(string numKills);
    void SetNumBossKills(string numKills);
    void SetCollectDropButtonInteractable(bool isInteractable);
    void SetWindSlimeChatBubbleCollectDropVisible(bool isVisible);
    /// <summary>
    /// Set-up gives this the opposite of the collect bubble; while a drop is being collected both
    /// are hidden.
    /// </summary>
    void SetWindSlimeChatBubbleDropCollectedVisible(bool isVisible);
    /// <summary>
    /// Visible only while the request for the drop runs.
    /// </summary>
    void SetWindSlimeOverlayVisible(bool visible);

    /// <summary>Lays the window out again for what a set-up showed, hid and added.</summary>
    void RebuildLayout();
}

/// <summary>The experience that one hero of the session gained.</summary>
public interface ICharacterProgressView : IView
{
    void SetExperienceDeltaLabelText(string labelText);
}
