using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Engine.UI;

/// <summary>The parts of a row of the open list. The dropdown clones its item template once for each option.</summary>
public sealed class DropdownItem : Component
{
    [TemplateField]
    public Label? Text { get; set; }

    [TemplateField]
    public Image? Image { get; set; }

    /// <summary>On for the option that is chosen.</summary>
    [TemplateField]
    public Toggle? Toggle { get; set; }
}
