using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>One stat row of either stats panel.</summary>
public interface IStatRowViewController : IViewController<IStatRowView>
{
    void SetStatKeyText(string key);
    void SetStatValueText(string value);
}
