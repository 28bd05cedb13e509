/*
 * Binds the location backgrounds shown behind screens. A shared service, backdrop, asset resolver
 * and bundle variant resolver stand beside a transient view controller. Features reach location
 * keys through narrow interfaces of their own, and one LocationKeyResolver object answers for them
 * all.
 */
using Autofac;
using Qel.Assets.Source.Features.CargoShip;
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Guild.LocationKeyResolver;
using Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.Riot.LocationKeyResolver;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.SkyMap;
using Qel.Assets.Source.Features.StashWindow.LocationKeyResolver;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Town;
using Qel.Assets.Source.Features.Transcend;

namespace Qel.Assets.Source.Installers;

public sealed class LocationBackgroundInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ILocationBackgroundService, LocationBackgroundService>();
        container.BindSingle<IScreenBackdrop, ScreenBackdrop>();
        // One registration with seventeen services gives one instance: resolving the tower
        // interface and the shop interface returns the same object, whereas seventeen separate
        // single registrations would make seventeen objects. The typeof list is not checked by the
        // compiler, so LocationKeyResolver must implement each listed interface or building the
        // container throws. The class is not registered as itself, and a feature with a new key
        // interface must be added to the list.
        container.RegisterType<LocationKeyResolver>()
            .As(
                typeof(ITowerLocationKeyResolver), typeof(IDungeonLocationKeyResolver), typeof(IStashLocationKeyResolver), typeof(
                    ITownLocationKeyResolver),
                typeof(IMarketLocationKeyResolver), typeof(ICraftLocationKeyResolver), typeof(IGuildEnrollmentLocationKeyResolver),
                typeof(IGuildLocationKeyResolver), typeof(IRiotLocationKeyResolver), typeof(IEnchantmentLocationKeyResolver),
                typeof(ICargoShipLocationKeyResolver), typeof(ITranscendLocationKeyResolver), typeof(IShopLocationKeyResolver),
                typeof(ISkyMapLocationKeyResolver), typeof(IPvpArenaLocationKeyResolver), typeof(IMonsterChallengeLocationKeyResolver),
                typeof(IGraveyardLocationKeyResolver))
            .SingleInstance();
        container.BindSingle<ILocationBackgroundAssetResolver, LocationBackgroundAssetResolver>();
        container.BindSingle<ILocationBackgroundBundleVariantResolver, LocationBackgroundBundleVariantResolver>();
        // Transient, so a background view gets its own controller while assets come through the
        // shared resolver.
        container.BindTransient<ILocationBackgroundViewController, LocationBackgroundViewController>();
    }
}
