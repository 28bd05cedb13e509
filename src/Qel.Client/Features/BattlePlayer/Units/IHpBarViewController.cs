using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IHpBarViewController : IViewController<IHpBarView>
{
    /// <summary>The share of HP, from 0 to 1.</summary>
    void SetValue(float value, bool animate);

    void Update();
}
