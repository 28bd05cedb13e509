/*
 * Shows the experience one hero gained by writing ready-made text into a label that the template
 * must supply; the report window's view holds a list of these.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

/// <summary>The experience that one hero of the session gained.</summary>
public interface ICharacterProgressView : IView
{
    void SetExperienceDeltaLabelText(string labelText);
}

public sealed class CharacterProgressView : View, ICharacterProgressView
{
    [TemplateField(Required = true)]
    public Label? ExperienceDeltaLabel { get; set; }

    public void SetExperienceDeltaLabelText(string labelText) => ExperienceDeltaLabel!.Text = labelText;
}
