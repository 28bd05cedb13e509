/*
 * Carries the finished report data to the handler that shows the report window and sets it up from
 * it.
 */
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public sealed class DungeonReportWindowNavigationRequest(BattleSessionReportData reportData) : INavigationRequest
{
    public BattleSessionReportData ReportData { get; } = reportData;
}
