using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Assets.Source.Features.Enchantment.InfoBlock;

/// <summary>A notice at the end of the enchantment tab's list, such as that the item has nothing to enchant.</summary>
public interface IEnchantmentInfoBlockView : IView
{
    void SetEnchantmentInfoLabelText(string text);
    void SetAsLastSibling();
}

public sealed class EnchantmentInfoBlockView : View, IEnchantmentInfoBlockView
{
    [TemplateField(Required = true)]
    public Label? InfoLabel { get; set; }

    public void SetEnchantmentInfoLabelText(string text) => InfoLabel!.Text = text;

    public void SetAsLastSibling() => Transform.BringToFront();
}
