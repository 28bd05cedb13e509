using System.Text.Json;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Battle.Payload;

public sealed class BattleDataPayload
{
    private IBattleInfo? _battleInfo;

    public string? Id { get; set; }
    public BattleType BattleType { get; set; }

    /// <summary>Mode-specific; its shape depends on <see cref="BattleType"/>. Read it through <see cref="GetBattleInfo{T}"/>.</summary>
    public JsonElement? BattleInfo { get; set; }

    public BattlePayload? Battle { get; set; }
    public BattleRewardPayload? Rewards { get; set; }

    /// <summary>Converts on the first call and keeps the result; a later call for another type fails with an invalid cast.</summary>
    public T? GetBattleInfo<T>()
        where T : class, IBattleInfo
    {
        if (_battleInfo is null && BattleInfo is { ValueKind: not JsonValueKind.Null } info)
            _battleInfo = info.Deserialize<T>(JsonSettings.Default);
        return _battleInfo is null ? null : (T)_battleInfo;
    }
}
