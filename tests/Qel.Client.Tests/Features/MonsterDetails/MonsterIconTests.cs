/*
 * Covers the pieces that put element icons and monster avatars on screen: the icon database, the
 * two factories, the health display and the avatar atlas resolver. Each test builds its own
 * templates from scene objects and answers the asset lookups from fakes, which also record or
 * count the requests. The factory tests run real view creation, with a fake controller factory
 * that attaches a real controller to each view it is given.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.MonsterDetails;

/// <summary>The defence element icons and the monster avatars' health and factory, on plain scene objects.</summary>
public sealed class MonsterIconTests
{
    [Fact]
    public void The_element_database_takes_the_first_entry_and_names_an_element_it_lacks()
    {
        var (first, second) = (Icon("FireA"), Icon("FireB"));
        var database = new SceneObject("Database").Add<DefenseElementIconDatabase>();
        // Fire is listed twice to show that the earlier entry wins, and Light is left out to
        // provoke the error.
        database.Items = [Entry(DefenseElement.Fire, first), Entry(DefenseElement.Fire, second), Entry(DefenseElement.Air, Icon("Air"))];

        Assert.Same(first.Get<DefenseElementIconView>(), database.GetDefenseElementTemplate(DefenseElement.Fire));
        var missing = Assert.Throws<ArgumentException>(() => database.GetDefenseElementTemplate(DefenseElement.Light));
        // ArgumentException appends the parameter name to its message when it has one, so just the
        // start is compared.
        Assert.StartsWith("Defense element database failed to find defense element Light. Did you forget to add new element to the DefenseElementDatabase?",
            missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_named_icon_comes_from_its_elements_template_and_shows_a_strength_of_zero()
    {
        var template = Icon("Template");
        var label = new SceneObject("Strength").Add<Label>();
        // The label has to sit below the template to be part of what is cloned.
        label.SceneObject.Transform.SetParent(template.Transform);
        template.Get<DefenseElementIconView>().StrengthLabel = label;
        var assets = Fake.Create<IUIAssetResolver>(out var assetCalls);
        var asked = new List<string>();
        assetCalls.Answers["GetAsset"] = args =>
        {
            // Records the asset name, which the factory derives from the element: Neutral asks for
            // DefenseElement_Neutral.
            asked.Add((string)args[0]!);
            return Task.FromResult(template);
        };
        var controllers = Fake.Create<IControllerFactory>(out var controllerCalls);
        // The view in the first argument belongs to the newly made icon, so the returned
        // controller works on that icon and not on the template.
        controllerCalls.Answers["Create"] = args =>
            new DefenseElementIconViewController(new TextFormattingService()) { View = (IDefenseElementIconView)args[0]! };
        var parent = new SceneObject("Panel");

        using var engine = new GameEngine(new FakeTimeProvider());
        var icon = await new DefenseElementIconFactory(new ViewCreator(assets, controllers, engine), controllers)
            .Create(DefenseElement.Neutral, parent.Transform);
        icon.SetElementStrength(0);

        Assert.Equal(["DefenseElement_Neutral"], asked);
        // The panel must hold exactly one new child, and the controller's view must be the one on
        // that child.
        var made = Assert.Single(parent.Transform.Children).SceneObject;
        Assert.Same(made.Get<DefenseElementIconView>(), icon.View);
        // Zero is a strength like any other and has to appear as text.
        Assert.Equal("0", ((DefenseElementIconView)icon.View).StrengthLabel!.Text);
    }

    /// <summary>
    /// The label shows the health left, with at least two digits before the point, and the fill
    /// shows the health lost. For 0.05 that gives 05.00% and 1 - 0.05 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(1f, "100.00%", 0f)]
    [InlineData(0.05f, "05.00%", 0.95f)]
    [InlineData(0f, "00.00%", 1f)]
    public void The_health_share_reads_with_two_places_and_the_lost_part_fills_the_back(float health, string label, float lost)
    {
        // The label's decimal point depends on the culture, so it is set for this test and put
        // back in the finally block even when SetHealth throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var view = Fake.Create<IMonsterAvatarView>(out var calls);
        // A fill of -1 matches none of the expected values, so a missing SetHealthImageFill call
        // makes the test fail, even where 0 is expected.
        var (text, fill) = ("", -1f);
        calls.Answers["SetHealthLabelText"] = args => text = (string)args[0]!;
        calls.Answers["SetHealthImageFill"] = args => fill = (float)args[0]!;
        try
        {
            var assets = Fake.Create<IMonsterAvatarAssetResolver>(out _);
            var avatar = new MonsterAvatarViewController(assets, new TextFormattingService()) { View = view };
            avatar.SetHealth(health);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(label, text);
        // Compared to four decimals, because subtracting floats need not give exactly 0.95.
        Assert.Equal(lost, fill, 4);
    }

    [Fact]
    public async Task The_avatar_factory_loads_its_template_once_and_makes_as_many_avatars_as_asked()
    {
        var template = new SceneObject("Avatar");
        template.Add<MonsterAvatarView>();
        var assets = Fake.Create<IMonsterAvatarAssetResolver>(out var assetCalls);
        var loads = 0;
        assetCalls.Answers["GetMonsterAvatarTemplate"] = _ =>
        {
            // Counts the template requests across the three Create calls below, which share one
            // factory.
            loads++;
            return Task.FromResult(template);
        };
        var controllers = Fake.Create<IControllerFactory>(out var controllerCalls);
        controllerCalls.Answers["Create"] = args =>
            new MonsterAvatarViewController(assets, new TextFormattingService()) { View = (IMonsterAvatarView)args[0]! };
        using var engine = new GameEngine(new FakeTimeProvider());
        var factory = new MonsterAvatarFactory(new ViewCreator(Fake.Create<IUIAssetResolver>(out _), controllers, engine),
            controllers, assets);
        var parent = new SceneObject("Row");

        // A count of zero is allowed and gives an empty array.
        Assert.Empty(await factory.Create(parent.Transform, 0));
        Assert.Equal(3, (await factory.Create(parent.Transform, 3)).Length);
        // Without a count one avatar is made, so the row ends with 0 + 3 + 1 = 4 children.
        await factory.Create(parent.Transform);

        Assert.Equal(1, loads);
        Assert.Equal(4, parent.Transform.Children.Count);
    }

    [Fact]
    public async Task A_preloaded_atlas_is_handed_out_at_once_with_full_progress_until_the_bundle_is_unloaded()
    {
        var atlas = new SpriteAtlas("MonsterAvatarsAtlas", [], new Dictionary<string, Sprite>());
        var bundle = Fake.Create<IAssetBundleFacade>(out var bundleCalls);
        var loads = new List<string>();
        bundleCalls.Answers["LoadAsset"] = args =>
        {
            // Records each load from the bundle, so that a second load of the same atlas would
            // show up as a second name.
            loads.Add((string)args[0]!);
            return Task.FromResult(atlas);
        };
        var bundles = Fake.Create<IAssetBundleResolver>(out var bundleResolverCalls);
        bundleResolverCalls.Answers["GetBundle"] = _ => Task.FromResult(bundle);
        var variants = Fake.Create<IUIBundleVariantResolver>(out var variantCalls);
        // The variant becomes the last part of the bundle's name, as the error message at the end
        // of the test shows.
        variantCalls.Answers["GetUIBundleVariant"] = _ => "hd";
        var resolver = new MonsterAvatarAssetResolver(bundles, Fake.Create<IUIAssetResolver>(out _),
            Fake.Create<ILogService>(out _), variants);
        // The bundle is loaded first, since the atlas comes out of it.
        await resolver.PreloadBundle();
        await resolver.PreloadMonsterAvatarAtlas();

        var reported = new List<float>();
        var handedOut = resolver.GetAtlas("MonsterAvatarsAtlas", new ReportedProgress(reported));

        // Checked before the await, which would hide a load that was still running.
        Assert.True(handedOut.IsCompletedSuccessfully);
        Assert.Same(atlas, await handedOut);
        // Even without a load the caller gets one report of 1, so a progress bar that waits for it
        // can finish.
        Assert.Equal([1f], reported);
        Assert.Equal(["MonsterAvatarsAtlas"], loads);

        // Disposing drops the preloaded atlas too: the same request that succeeded above now
        // throws.
        resolver.Dispose();
        var unloaded = await Assert.ThrowsAsync<AssetResolverException>(() => resolver.GetAtlas("MonsterAvatarsAtlas", null));
        Assert.Equal("Failed to load asset: asset bundle monster_avatars.assetbundle.hd is not loaded", unloaded.Message);
    }

    /// <summary>
    /// Adds the value during the call. The library's Progress class posts its reports, so the list
    /// could still be empty when the test reads it.
    /// </summary>
    private sealed class ReportedProgress(List<float> reported) : IProgress<float>
    {
        public void Report(float value) => reported.Add(value);
    }

    private static SceneObject Icon(string name)
    {
        var icon = new SceneObject(name);
        icon.Add<DefenseElementIconView>();
        return icon;
    }

    /// <summary>
    /// Each entry is a component and so needs a scene object of its own to live on.
    /// </summary>
    private static DefenseElementIconDatabaseItem Entry(DefenseElement element, SceneObject template)
    {
        var entry = new SceneObject(element.ToString()).Add<DefenseElementIconDatabaseItem>();
        (entry.DefenseElement, entry.DefenseElementTemplate) = (element, template);
        return entry;
    }
}
