/*
 * Supplies the transform the status controller passes to the icon factory for each new icon.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;

public sealed class StatusContainerView : View, IStatusContainerView
{
    [TemplateField(Required = true)]
    public Transform Container { get; set; } = null!;
}
