using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Engine.Scenes;

namespace Qel.ContentBuilder.Compilers.Templates;

/// <summary>
/// Databases that screens ask for every value of an enumeration: a value left out throws in every monster panel, draws items
/// without their frame or fails the messages window the first time that value comes. The shop's banner cards need only the
/// full banner, which stands in for any other that is left out; without it the shop throws on that offer.
/// </summary>
internal static class DatabaseCoverage
{
    private static readonly Rule[] Rules =
    [
        Rule.For<DefenseElementIconDatabase, DefenseElement>(database => database.Items.Select(item => item.DefenseElement)),
        Rule.For<ItemGradeStyleDatabase, ItemGrade>(database => database.Grades.Select(style => style.ItemGrade)),
        Rule.For<SystemMessageStyleDatabase, SystemMessageType>(database => database.Styles.Select(style => style.MessageType)),
        Rule.For<ShopOfferBannerTypeDatabase, ShopBannerType>(
            database => database.ShopOfferTemplates.Select(entry => entry.BannerType), ShopBannerType.Full),
    ];

    /// <summary>The component names to look for in a template's text before building it.</summary>
    public static IEnumerable<string> ComponentNames => Rules.Select(rule => rule.Component);

    /// <summary>What each database of the tree lacks, by the database's component name.</summary>
    public static IEnumerable<(string Component, string Message)> Check(SceneObject root) =>
        Rules.SelectMany(rule => rule.Missing(root) is { Count: > 0 } missing
            ? [(rule.Component, $"{rule.Component} has no entry for {string.Join(", ", missing)}")]
            : Array.Empty<(string, string)>());

    private sealed record Rule(string Component, Func<SceneObject, List<string>> Missing)
    {
        /// <summary>Every value of the enumeration, or only those named.</summary>
        public static Rule For<TDatabase, TValue>(Func<TDatabase, IEnumerable<TValue>> covered, params TValue[] needed)
            where TDatabase : Component
            where TValue : struct, Enum => new(typeof(TDatabase).Name, root => root.FindInChildren<TDatabase>(includeInactive: true)
                .SelectMany(database =>
                    (needed.Length > 0 ? needed : Enum.GetValues<TValue>()).Except(covered(database)).Select(value => value.ToString()))
                .Distinct().ToList());
    }
}
