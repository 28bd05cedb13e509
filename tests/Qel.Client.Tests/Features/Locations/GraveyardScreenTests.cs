/*
 * Runs the graveyard screen on the built template and checks which monster avatars remain visible
 * as levels of different group sizes are set up in turn. The test fills the repositories, creates
 * the controller on a cloned view inside the engine's loop, then calls Setup for levels 1, 2 and
 * 3, stepping the host before each check. Override replaces the avatar factory, so each avatar the
 * controller asks for becomes a recording proxy that also lands in _avatars. The assertions read
 * that list instead of the picture.
 */
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Locations;

/// <summary>The graveyard's screen on its real template, with the monster pictures stood in for.</summary>
public sealed class GraveyardScreenTests : ClientTest
{
    /// <summary>
    /// Holds the avatars in the order the factory was asked for them; the assertions compare levels
    /// in that same order.
    /// </summary>
    private readonly List<Avatar> _avatars = [];
    private TemplateLibrary? _library;

    private TemplateLibrary Library => _library ??= BuiltContent.CreateLibrary();

    [Fact]
    public void A_smaller_group_hides_the_places_that_the_larger_one_filled()
    {
        // Builds the library up front, since it is created on first use and the asset resolver
        // fake reads it whenever an asset is requested.
        _ = Library;
        Get<IUserModelResolver>().Setup(UserModelTests.CreateModel(Time));
        Get<IMonsterClassRepository>().Add(new MonsterClassPayload { ClassId = 1, ClassName = "Gravewalker" });
        // Level equals id here, so a level read back from an avatar tells which monster it shows.
        foreach (var id in new[] { 11, 12, 13, 21 })
        {
            Get<IMonsterRepository>().Add(new BattleMonsterPayload { Id = id, ClassId = 1, Level = id });
        }

        // As when the server's data is newer than the client's: a monster whose class no data model knows.
        Get<IMonsterRepository>().Add(new BattleMonsterPayload { Id = 31, ClassId = 99, Level = 31 });

        var levels = Get<IGraveyardLevelRepository>();
        levels.Add(new GraveyardLevelPayload { Id = 1, Level = 1, MonsterGroup = new MonsterGroupPayload { MonsterIds = [11, 12, 13] } });
        levels.Add(new GraveyardLevelPayload { Id = 2, Level = 2, MonsterGroup = new MonsterGroupPayload { MonsterIds = [21] } });
        // The unknown monster 31 stands before 12, so the level proves that skipping one entry
        // does not cost the ones after it.
        levels.Add(new GraveyardLevelPayload { Id = 3, Level = 3, MonsterGroup = new MonsterGroupPayload { MonsterIds = [31, 12] } });
        IGraveyardViewController controller = null!;
        Host.Engine.Run(() =>
        {
            var view = Host.Engine.EntryScene.Add(Library.Get("GraveyardViewCanvas").Clone()).Get<GraveyardView>();
            controller = Get<IControllerFactory>().Create<IGraveyardViewController, IGraveyardView>(view);
            controller.Setup(levels.GetByLevel(1));
        });
        Host.Step();
        Assert.Equal([11, 12, 13], _avatars.Where(avatar => avatar.Shown).Select(avatar => avatar.Level));

        Host.Engine.Run(() => controller.Setup(levels.GetByLevel(2)));
        Host.Step();
        Assert.Equal([21], _avatars.Where(avatar => avatar.Shown).Select(avatar => avatar.Level));

        Host.Engine.Run(() => controller.Setup(levels.GetByLevel(3)));
        Host.Step();
        // Of the group 31 and 12 only 12 is left: 31 has class 99, which was never added, and 13
        // and 21 must not linger from earlier levels.
        Assert.Equal([12], _avatars.Where(avatar => avatar.Shown).Select(avatar => avatar.Level));
        Assert.Contains(
            Logged, entry => entry.Kind == LogKind.Warning && entry.Message.StartsWith("Skipped monster 31", StringComparison.Ordinal));
        Assert.Contains(
            Logged, entry =>
                entry.Kind == LogKind.Warning && entry.Message.StartsWith("Graveyard level 3 shows no soul", StringComparison.Ordinal));
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(Fake.Create<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(Library.Get((string)args![0]!)))));
        container.RegisterInstance(Fake.Create<IBattlePowerService>());
        container.RegisterInstance(Fake.Create<IMonsterAvatarAssetResolver>());
        container.RegisterInstance(Fake.Create<IMonsterAvatarFactory>((nameof(IMonsterAvatarFactory.Create), _ =>
        {
            // The proxy implements the controller interface and derives from Avatar, which is why
            // it can be kept as one and handed back as the other. DispatchProxy needs a base class
            // that is not sealed.
            var avatar = DispatchProxy.Create<IMonsterAvatarViewController, Avatar>();
            _avatars.Add((Avatar)(object)avatar);
            return avatar;
        }
        )));
    }

    /// <summary>Remembers whether it is shown and the level it was given.</summary>
    public class Avatar : DispatchProxy
    {
        /// <summary>
        /// Starts as true, so an avatar counts as shown until Hide is called on it, even if Show
        /// never was.
        /// </summary>
        public bool Shown { get; private set; } = true;

        public int Level { get; private set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            switch (targetMethod!.Name)
            {
                case nameof(IMonsterAvatarViewController.Show):
                    Shown = true;
                    break;
                case nameof(IMonsterAvatarViewController.Hide):
                    Shown = false;
                    break;
                case nameof(IMonsterAvatarViewController.SetMonsterLevel):
                    Level = (int)args![0]!;
                    break;
            }

            // Members not handled above get a harmless answer: a finished Task, the default of a
            // value type, or null. Void is excluded because it reports itself as a value type yet
            // cannot be instantiated.
            var type = targetMethod.ReturnType;
            return type == typeof(Task) ? Task.CompletedTask
                : type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
