/*
 * Opens the boss attacker window through its navigation handler on the built templates and
 * inspects the resulting scene. One test opens the window three times, with twelve, two and no
 * attackers, because what it checks is the state carried from one opening to the next. View and
 * Rows look the scene up again on each use, so they show the current state after each Open.
 */
using Autofac;
using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Client.Tests.Templates;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.Guilds;

public sealed class AttackerListWindowTests : ClientTest
{
    [Fact]
    public void Rows_are_kept_for_later_openings_and_a_boss_that_nobody_fought_says_so()
    {
        // The templates, the localization middleware and the dictionary must be registered before
        // the first opening, which builds the view from them.
        var factory = Get<IControllerFactory>();
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        var handler = Get<IAttackerListWindowNavigationRequestHandler>();

        Open(handler, [.. Enumerable.Range(1, 12)
            .Select(i => new GuildBossAttackerPayload { PlayerName = $"Member {i}", Damage = 100 - i })]);
        // Two attackers after twelve: the twelve rows remain as children, two are active and ten
        // are switched off. The number in front of a name is the position in the list, starting at
        // 1.
        Open(handler, [new() { PlayerName = "Ann", Damage = 1234567 }, new() { PlayerName = "Bo", Damage = 7 }]);
        Assert.Equal(12, Rows.Length);
        Assert.Equal(["1. Ann", "2. Bo"], Rows.Where(row => row.ActiveSelf).Select(row => row.AttackerName!.Text));
        Assert.False(View.NoAttackersLabel!.ActiveSelf);
        Shoot("attackers.png");

        Open(handler, []);
        Assert.DoesNotContain(Rows, row => row.ActiveSelf);
        Assert.True(View.NoAttackersLabel.ActiveInHierarchy);
        Assert.Equal("Nobody has fought this boss yet.", View.NoAttackersLabel.FindInChildren<Label>().Single().Text);
        Shoot("attackers-none.png");
    }

    /// <summary>
    /// Writes a picture only if QEL_SHOTS names a folder, so an ordinary run leaves no files. Half
    /// a second passes first so that the picture shows a later frame than the opening.
    /// </summary>
    private void Shoot(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            Host.Pass(0.5);
            File.WriteAllBytes(Path.Combine(folder, name), Host.CapturePng());
        }
    }

    protected override void Override(ContainerBuilder container) =>
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();

    private AttackerListWindowView View =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<AttackerListWindowView>()).First(window => window is not null)!;

    /// <summary>
    /// Includes inactive rows, which is what lets the test tell a kept row from a removed one.
    /// </summary>
    private GuildBossAttackerListItemView[] Rows =>
        [.. View.AttackerListContainer.Children.Select(child => child.SceneObject.Find<GuildBossAttackerListItemView>()!)];

    private void Open(IAttackerListWindowNavigationRequestHandler handler, GuildBossAttackerPayload[] attackers) =>
        Finish(() => handler.Handle(new AttackerListWindowNavigationRequest(attackers), null));
}
