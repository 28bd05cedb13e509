/*
 * Holds the parts of a dungeon button that its template fills in, and passes the inner button's
 * clicks on as its own event. It decides nothing itself: the controller writes the countdown text,
 * picks an icon template by dungeon name and clones it into the icon container.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

public interface IWorldMapQuickAccessButtonView : IView
{
    bool IsActive { get; }

    event EventHandler Clicked;

    Transform IconContainer { get; }

    IReadOnlyList<DungeonIconTemplateInfo> DungeonIconTemplates { get; }

    void SetCountdownTimerText(string text);
}

public sealed class WorldMapQuickAccessButtonView : View, IWorldMapQuickAccessButtonView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Label? CountdownLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? Button { get; set; }

    [TemplateField(Required = true)]
    public Transform? IconContainerField { get; set; }

    [TemplateField(Required = true)]
    public List<DungeonIconTemplateInfo>? DungeonIconTemplateInfos { get; set; }

    public bool IsActive => ActiveSelf;

    public Transform IconContainer => IconContainerField!;

    public IReadOnlyList<DungeonIconTemplateInfo> DungeonIconTemplates => DungeonIconTemplateInfos!;

    public void SetCountdownTimerText(string text) => CountdownLabel!.Text = text;

    /// <summary>
    /// Clicked is read anew at each press, so listeners may come and go after creation, and a press
    /// with no listener does nothing.
    /// </summary>
    protected override void OnCreated() => Button!.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
}
