namespace Qel.Assets.Source.Services.Guild;

/// <summary>One member's standing in one vault.</summary>
public sealed class GuildMemberInvestmentPayload
{
    /// <summary>The riot battle start sends it as "investment_id".</summary>
    public int Id { get; set; }

    public int GuildVaultId { get; set; }
    public int Amount { get; set; }
    public bool ActiveRiot { get; set; }
    public DateTime? RiotEndTime { get; set; }
    public bool CanDoInvestment { get; set; }
    public DateTime NextInvestmentTime { get; set; }

    /// <summary>Takes the new standing; the ids stay.</summary>
    public void Update(GuildMemberInvestmentPayload other)
    {
        Amount = other.Amount;
        ActiveRiot = other.ActiveRiot;
        RiotEndTime = other.RiotEndTime;
        NextInvestmentTime = other.NextInvestmentTime;
        CanDoInvestment = other.CanDoInvestment;
    }
}
