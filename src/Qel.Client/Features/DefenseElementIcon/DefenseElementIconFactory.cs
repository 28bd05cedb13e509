/*
 * Makes controllers for defence element icons in two ways: asynchronously from a template named
 * after the element, through the view creator, or directly around an existing view, through the
 * controller factory.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public interface IDefenseElementIconFactory
{
    /// <summary>From the element's own template, "DefenseElement_" and its name.</summary>
    Task<IDefenseElementIconViewController> Create(DefenseElement element, Transform parent);

    /// <summary>
    /// Returns at once, since the view exists already and no template has to be made.
    /// </summary>
    IDefenseElementIconViewController Create(IDefenseElementIconView view);
}

/// <summary>Element icons from their named templates, or wrapped around views that a screen made itself.</summary>
public sealed class DefenseElementIconFactory(IViewCreator viewCreator, IControllerFactory controllerFactory) : IDefenseElementIconFactory
{
    public const string TemplateNameFormat = "DefenseElement_{0}";

    /// <summary>
    /// Parsed once, so that each creation only fills in the element.
    /// </summary>
    private static readonly CompositeFormat TemplateName = CompositeFormat.Parse(TemplateNameFormat);

    /// <summary>
    /// The element's text form completes the template name, so renaming an element means renaming
    /// its template too.
    /// </summary>
    public Task<IDefenseElementIconViewController> Create(DefenseElement element, Transform parent) =>
        viewCreator.Create<IDefenseElementIconViewController, IDefenseElementIconView>(
            string.Format(CultureInfo.InvariantCulture, TemplateName, element), parent);

    public IDefenseElementIconViewController Create(IDefenseElementIconView view) =>
        controllerFactory.Create<IDefenseElementIconViewController, IDefenseElementIconView>(view);
}
