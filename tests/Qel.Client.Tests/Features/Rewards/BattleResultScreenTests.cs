/*
 * Plays the battle result screen on a test engine, from its creation by the resolver to its
 * closing by the Continue button. Override puts in built assets, a one-class repository and a
 * reward animation that only records its requests in _flights. Each screen test calls Localize
 * before it asks the resolver for a screen, shows the screen with a request, passes time for the
 * entrance and then taps Continue. What was handed to the animation is read from _flights at the
 * end.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Client.Tests.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.Rewards;

public sealed class BattleResultScreenTests : ClientTest
{
    /// <summary>
    /// The class that the fake repository answers with for any id; it matches the ClassId of the
    /// heroes that Hero makes.
    /// </summary>
    private static readonly CharacterClassPayload Knight = new() { ClassId = 1, ClassName = "Knight" };

    /// <summary>
    /// Shared with the Flights instance registered in Override, so a test sees each request as soon
    /// as the screen makes it.
    /// </summary>
    private readonly List<RewardAnimationRequest> _flights = [];

    protected override void Override(ContainerBuilder container)
    {
        // One resolver serves both the screen's own templates and the avatar template, which
        // Avatars takes from it.
        var ui = new LibraryUIAssetResolver();
        container.RegisterInstance(ui).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(new Avatars(ui)).As<ICharacterAvatarAssetResolver>();
        container.RegisterInstance(new Flights(_flights)).As<ICollectibleRewardAnimationService>();
        // Only these two lookups have an answer. TryGetById goes through a method because it must
        // also fill its out argument.
        container.RegisterInstance(Fake.Strict<ICharacterClassRepository>(
            (nameof(ICharacterClassRepository.GetById), _ => Knight),
            (nameof(ICharacterClassRepository.TryGetById), args => TryKnight(args)))).As<ICharacterClassRepository>();
    }

    /// <summary>
    /// The sign comes from the unrounded delta: 0.004 rounds to 0 but keeps its plus, while an
    /// exact 0 has none. Trailing zeros are dropped, so 40 reads "+40", and -3.256 rounds to
    /// "-3.26".
    /// </summary>
    [Theory]
    [InlineData(12.5f, "+12.5")]
    [InlineData(40f, "+40")]
    [InlineData(0.004f, "+0")]
    [InlineData(-3.256f, "-3.26")]
    [InlineData(0f, "0")]
    public void Experience_reads_with_its_sign_and_at_most_two_decimals(float delta, string text) =>
        Assert.Equal(text, CharacterRewardItemView.FormatExperienceDelta(delta, new TextFormattingService()));

    [Fact]
    public void A_victory_brings_its_heroes_in_and_continue_flies_the_spoils_once()
    {
        // Must come before the screen is made, as the middleware acts on controllers when the
        // factory creates them.
        Localize();
        var resolver = Get<IBattleResultScreenResolver>();
        var created = new List<bool>();
        // Collects one entry for each screen created, so the end of the test can show that the
        // second request made none.
        resolver.BattleResultScreenCreated += (_, args) => created.Add(args.IsVictoryScreen);
        IBattleResultScreenViewController screen = null!;
        Finish(async () => screen = await resolver.GetBattleResultScreen(true));
        Assert.False(screen.IsVisible);

        var rewards = new BattleRewardPayload { CurrencyRewards = [new CurrencyPayload(CurrencyType.Gold, 120)] };
        // Only hero 1 has an experience delta. The other two test the missing entry, for which the
        // delta's container stays hidden.
        var deltas = new CharacterParameterDeltasPayload { CharacterExpDelta = new() { [1] = 12.5f } };
        var view = (BattleResultScreenView)screen.View;
        var show = Task.CompletedTask;
        // The task of Show is kept and not awaited here: it ends only once the screen is closed,
        // which needs the taps below.
        Host.Engine.Run(() => show = screen.Show(new BattleResultScreenRequest(true, rewards, deltas, [Hero(1), Hero(2), Hero(3)])));
        // Looks in twice: at 0.8 s the particles must be alive, and at 1.5 s in all the three
        // heroes must be in.
        Host.Pass(0.8);
        Assert.True(view.AnimationParticles!.IsAlive());
        Host.Pass(0.7);

        var heroes = view.CharacterRewardItemContainer!.Children.Select(child => child.SceneObject.Get<CharacterRewardItemView>()).ToList();
        Assert.Equal(3, heroes.Count);
        Assert.All(heroes, hero => Assert.True(hero.SceneObject.ActiveSelf));
        Assert.Equal("+12.5", heroes[0].ExperienceDeltaValueLabel!.Text);
        Assert.False(heroes[1].ExperienceDeltaContainer!.ActiveSelf);
        Assert.True(view.RewardItemPanel!.ActiveSelf);
        Assert.Equal("Collect", view.ContinueButton!.Label!.Text);
        // The avatars are drawn smaller than they are made; their levels still read.
        Assert.Empty(
            DrawnText.Collect(Host.Engine).Where(label => label.Faults.HasFlag(TextFault.Small)).Select(label => label.ToString()));
        // Saves a picture for a person to look at, only when the variable names a folder; the
        // test's result does not depend on it.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "victory.png"), Host.CapturePng());

        Tap(view.ContinueButton);
        // The second tap comes before the close is awaited, as with an impatient player. It must
        // not send the spoils a second time, which the single flight below proves.
        Tap(view.ContinueButton);
        Until(() => show.IsCompleted);
        // The inner Single demands one request, the outer one a single currency in it.
        Assert.Equal(120, Assert.Single(Assert.Single(_flights).CurrencyRewards!).Amount);
        Assert.False(screen.IsVisible);

        IBattleResultScreenViewController again = null!;
        Finish(async () => again = await resolver.GetBattleResultScreen(true));
        Assert.Same(screen, again);
        // Still one entry after two requests: the resolver gave back the screen it had and raised
        // no second event.
        Assert.Equal([true], created);
    }

    [Fact]
    public void A_defeat_without_spoils_hides_their_panel_and_says_continue()
    {
        Localize();
        IBattleResultScreenViewController screen = null!;
        Finish(async () => screen = await Get<IBattleResultScreenResolver>().GetBattleResultScreen(false));
        // An empty reward and null deltas are both valid input, and the screen must open with
        // them.
        Host.Engine.Run(() => screen.Show(new BattleResultScreenRequest(false, new BattleRewardPayload(), null, [Hero(4)])));
        Host.Pass(1.5);

        var view = (BattleResultScreenView)screen.View;
        Assert.False(view.RewardItemPanel!.ActiveSelf);
        Assert.Equal("Continue", view.ContinueButton!.Label!.Text);
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "defeat.png"), Host.CapturePng());

        Tap(view.ContinueButton);
        // Even without spoils, Continue sends one request to the animation.
        Assert.Single(_flights);
    }

    private void Localize()
    {
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        // The dictionary alone holds the texts; the middleware is what localizes the controllers,
        // so labels such as "Collect" need both.
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
    }

    /// <summary>
    /// The level follows from the id, so hero 1 is level 8 and hero 4 is level 11.
    /// </summary>
    private static BaseBattleCharacterPayload Hero(int id) => new() { Id = id, ClassId = 1, Level = 7 + id };

    /// <summary>
    /// Taps the middle of the target as the camera shows it, so the input takes the normal way
    /// through the engine and the target must really be reachable there.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    /// <summary>
    /// Records the request and completes at once, so closing the screen never waits for coins to
    /// fly.
    /// </summary>
    private sealed class Flights(List<RewardAnimationRequest> flights) : ICollectibleRewardAnimationService
    {
        public Task Initialize(ICollectibleRewardAnimationTarget collectibleRewardAnimationTarget) => Task.CompletedTask;

        public Task AnimateReceiveRewards(RewardAnimationRequest animationRequest)
        {
            flights.Add(animationRequest);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Index 1 is the out parameter of TryGetById. The id at index 0 is ignored, so the lookup
    /// succeeds for any class.
    /// </summary>
    private static bool TryKnight(object?[] args)
    {
        args[1] = Knight;
        return true;
    }

    /// <summary>
    /// Serves the built avatar template but one and the same sprite for each class, so no avatar
    /// atlas is needed. Asking for an atlas throws, which makes a test fail if the screen comes to
    /// depend on one.
    /// </summary>
    private sealed class Avatars(LibraryUIAssetResolver ui) : ICharacterAvatarAssetResolver
    {
        private readonly Sprite _sprite = BuiltContent.Sprite("battle_level_badge");

        public string CharacterAvatarsAtlasTag => "CharacterAvatarsAtlas";
        public string CharacterPortraitsAtlasTag => "CharacterPortraitsAtlas";

        public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();
        public Task PreloadBundle(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadAvatarAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadPortraitAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null) =>
            ui.GetAsset(CharacterAvatarAssetResolver.CharacterAvatarTemplate);
        public Sprite GetCharacterAvatarSprite(string characterClassName) => _sprite;
        public Sprite GetCharacterPortraitSprite(string characterClassName) => _sprite;
    }
}
