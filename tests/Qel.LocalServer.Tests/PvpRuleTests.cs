using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.LocalServer.Pvp;

namespace Qel.Server.Tests;

public sealed class PvpRuleTests
{
    private const int Max = 5;
    private const int Period = 600;
    private const double Start = 1_000_000;

    [Theory]
    // A period that has not come round gives nothing and leaves the period running.
    [InlineData(2, 599, 2, Start)]
    // Whole periods give one ticket each, and the next period starts where the last one ended.
    [InlineData(2, 1300, 4, Start + 1200)]
    // A full stock stops the count; the next spend starts a new period.
    [InlineData(2, 6000, 5, Start + 6000)]
    [InlineData(5, 6000, 5, Start)]
    // A clock behind the last processing takes nothing away.
    [InlineData(2, -6000, 2, Start)]
    public void Tickets_come_with_whole_periods_up_to_the_stock(int tickets, double elapsed, int expectedTickets, double expectedProcessing)
    {
        var progress = new PvpArenaProgressPayload { Tickets = tickets, LastTicketProcessingTime = Start };

        PvpArena.ProcessTickets(progress, Max, Period, Start + elapsed);

        Assert.Equal(expectedTickets, progress.Tickets);
        Assert.Equal(expectedProcessing, progress.LastTicketProcessingTime);
    }
}
