/*
 * Shows one attacker row whose texts arrive ready formatted from the caller. The interface is what
 * the boss row's controller fills, and the view writes straight into its two labels.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Guild.Bosses.Attacker;

/// <summary>One attacker of a guild boss: place, name and the damage dealt.</summary>
public interface IGuildBossAttackerListItemView : IView
{
    void SetAttackerName(string name, string position);
    void SetHpDealt(string hpDealt);
}

public sealed class GuildBossAttackerListItemView : View, IGuildBossAttackerListItemView
{
    [TemplateField(Required = true)]
    public Label? AttackerName { get; set; }

    [TemplateField(Required = true)]
    public Label? HpDealt { get; set; }

    /// <summary>
    /// Place "3" and name "Ann" give "3. Ann"; a null name leaves "3. ".
    /// </summary>
    public static string FormatName(string? name, string position) => $"{position}. {name}";

    public void SetAttackerName(string name, string position) => AttackerName!.Text = FormatName(name, position);

    public void SetHpDealt(string hpDealt) => HpDealt!.Text = hpDealt;
}
