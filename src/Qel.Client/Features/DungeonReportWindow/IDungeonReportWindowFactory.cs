using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public interface IDungeonReportWindowFactory
{
    /// <summary>A new window on every call.</summary>
    Task<IDungeonReportWindowViewController> Create();
}

/// <summary>The report of a finished session: time, kills, bosses and the heroes' experience.</summary>
public interface IDungeonReportWindowViewController : IViewController<IDungeonReportWindowView>
{
    Task Setup(BattleSessionReportData reportData);
}

public interface IDungeonReportWindowView : IView
{
    event EventHandler CollectDropButtonClicked;

    /// <summary>7.</summary>
    int MaxBossIndicators { get; }

    void SetSessionTimeLabelText(string text);
    void SetNumMonsterKills(int numKills);
    void SetNumBossKills(int numKills);
    void SetCollectDropButtonInteractable(bool isInteractable);
    void SetWindSlimeChatBubbleCollectDropVisible(bool isVisible);
    void SetWindSlimeChatBubbleDropCollectedVisible(bool isVisible);
    void SetWindSlimeOverlayVisible(bool visible);
}
