/*
 * Binds the two required images whose fill amounts HpBarViewController sets: current HP and the
 * trailing damage.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;

public sealed class HpBarView : View, IHpBarView
{
    [TemplateField(Required = true)]
    public Image FillImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image DamageFillImage { get; set; } = null!;
}
