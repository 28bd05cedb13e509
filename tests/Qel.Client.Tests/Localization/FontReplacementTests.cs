/*
 * Checks how a language's font replacement map changes the fonts and materials of a view, and how
 * the map treats missing, repeated and empty bindings. The first test takes the map and a real
 * template from the built German bundles; the others build small maps with Map and Binding. The
 * view tests run ViewLocalizationService over a fake resolver that passes each question on to the
 * map, while the last test asks the map directly.
 */
using Autofac;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Mvc;
using Qel.Client.Tests.Templates;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Localization;

public sealed class FontReplacementTests : ClientTest
{
    // One set of bundles for fonts and templates, so that a template's font is the very font asked about.
    private static readonly Lazy<BundleTemplateAssetsAndLibrary> German = new(() =>
    {
        var assets = BuiltContent.CreateAssets("localization.de.assetbundle.de");
        return new(assets, assets.CreateLibrary(TemplateViewResolver.CreateRegistry()));
    });

    private readonly Material _outlined = new("Text", "Outlined");
    private readonly Material _outlinedCondensed = new("Text", "OutlinedCondensed");

    private static Font SemiBold => Font("OpenSans-SemiBold");

    private static Font ExtraBold => Font("OpenSans-ExtraBold");

    private static Font Condensed => Font("OpenSansSemiCondensed-SemiBold");

    private static Font CondensedExtraBold => Font("OpenSansSemiCondensed-ExtraBold");

    [Fact]
    public void In_German_a_view_takes_the_semi_condensed_cut_of_each_authored_font_and_still_gets_its_texts()
    {
        // The template name comes from the method that derives it from the language, so this
        // lookup follows a change in the naming.
        var map = German.Value.Library.Get(LocalizationAssetResolver.GetFontReplacementMapName(new LanguageInfo(DeviceLanguage.German,
            System.Globalization.CultureInfo.GetCultureInfo("de"), "Deutsch"))).Find<IFontReplacementMap>()!;
        var service = new ViewLocalizationService(Get<ILocalizationService>(), Resolver(map));
        // The texts must be in the service before the view is localized, or the German label
        // checked at the end would not appear.
        BuiltContent.AddDictionary(Get<ILocalizationService>(), language: "de");
        var view = German.Value.Library.Get(BugReportWindowResolver.TemplateName).Clone();
        var labels = view.FindInChildren<Label>(includeInactive: true).ToList();
        // Localizing overwrites the fonts in place, so the authored ones are copied first. ToList
        // matters: a lazy query would read the fonts after the change.
        var authored = labels.Select(label => label.Font).ToList();

        Host.Engine.Run(() => service.LocalizeViewComponents(view));

        // Labels and authored fonts pair up by position. A font other than the two bound ones must
        // stay the same instance.
        Assert.All(labels.Zip(authored),
            pair => Assert.Same(
                pair.Second == SemiBold ? Condensed : pair.Second == ExtraBold ? CondensedExtraBold : pair.Second, pair.First.Font));
        // The check above would also pass for a view without any bound font, so these two prove
        // that fonts were in fact replaced.
        Assert.Contains(labels, label => label.Font == Condensed);
        Assert.Contains(labels, label => label.Text == "Problem melden" && label.Font == CondensedExtraBold);
    }

    [Fact]
    public void A_font_without_a_binding_keeps_font_and_material_and_same_family_keeps_the_authored_material()
    {
        // Only SemiBold is bound, so the ExtraBold label has no replacement to take. Because the
        // binding says same family, the swapped label changes its font but keeps its material.
        var map = Map(Binding("Plain", SemiBold, Condensed, sameFamily: true));
        var service = new ViewLocalizationService(Get<ILocalizationService>(), Resolver(map));
        var view = SceneObject.CreateRect("View");
        var kept = Child(view, "Kept").Add(new Label { Font = ExtraBold, Material = _outlined, Text = "x" });
        var swapped = Child(view, "Swapped").Add(new Label { Font = SemiBold, Material = _outlined, Text = "y" });

        Host.Engine.Run(() => service.LocalizeViewComponents(view));

        Assert.Equal((ExtraBold, _outlined, Condensed, _outlined), (kept.Font, kept.Material, swapped.Font, swapped.Material));
    }

    [Fact]
    public void A_material_replacement_serves_the_preset_it_names_and_a_second_binding_of_a_font_loses_with_warnings()
    {
        // Two bindings claim SemiBold and one has no font at all. The first must win, so the
        // lookup has to give its Condensed font and not the second's CondensedExtraBold.
        var map = Map(
            Binding("First", SemiBold, Condensed, sameFamily: false, (_outlined, _outlinedCondensed)),
            Binding("Second", SemiBold, CondensedExtraBold, sameFamily: true, (_outlined, _outlined)),
            Binding("Empty", null, Condensed, sameFamily: true));

        // Both flags start as the opposite of what is expected, so values left untouched by the
        // lookup cannot pass.
        bool found = false, same = true;
        Font? font = null;
        Material? material = null;
        Host.Engine.Run(() => found = map.TryGetFontReplacement(SemiBold, _outlined, out font, out material, out same));
        // Repeating the lookup shows that the warnings come once: a map that read its bindings
        // again on each call would log them twice.
        Host.Engine.Run(() => map.TryGetFontReplacement(SemiBold, _outlined, out _, out _, out _));

        Assert.Equal((true, Condensed, _outlinedCondensed, false), (found, font, material, same));
        var warnings = Logged.Where(entry => entry.Kind == Engine.Diagnostics.LogKind.Warning).Select(entry => entry.Message).ToList();
        // The second binding causes two warnings, one for its font and one for its materials, and
        // the binding without a font causes the third.
        Assert.Equal(
            [
                $"Failed to map font asset {SemiBold} to replacement {CondensedExtraBold}, font asset is already mapped",
                $"Failed to map font asset {SemiBold} material replacmenets, font asset is already mapped",
                "Failed to map font asset replacement, font asset is null",
            ],
            warnings);

        // The variables still hold the first lookup's results, so this also shows that a miss
        // resets them: no font, no material, and same family true.
        Host.Engine.Run(() => found = map.TryGetFontReplacement(ExtraBold, _outlined, out font, out material, out same));
        Assert.Equal((false, null, null, true), (found, font, material, same));
        Logged.Clear();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateRect(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }

    private static Font Font(string name) => (Font)German.Value.Assets.FindAsset(typeof(Font), name)!;

    private static FontReplacementMap Map(params FontReplacementBinding[] bindings) =>
        SceneObject.CreateRect("Map").Add(new FontReplacementMap { FontReplacements = bindings });

    /// <summary>
    /// Each material pair becomes a component on a scene object of its own. Without pairs the list
    /// is empty, not null.
    /// </summary>
    private static FontReplacementBinding Binding(
        string name, Font? font, Font? replacement, bool sameFamily, params (Material From, Material To)[] materials) =>
        SceneObject.CreateRect(name).Add(new FontReplacementBinding
        {
            FontAsset = font,
            FontAssetReplacement = replacement,
            SameFontFamily = sameFamily,
            MaterialReplacements = [.. materials.Select(pair =>
                SceneObject.CreateRect("Material")
                    .Add(new MaterialPresetReplacementBinding { Material = pair.From, MaterialReplacement = pair.To }))],
        });

    // A localization resolver that has loaded this map.
    private static ILocalizationAssetResolver Resolver(IFontReplacementMap map)
    {
        return Fake.Strict<ILocalizationAssetResolver>((nameof(ILocalizationAssetResolver.TryGetFontReplacement), args => Replace(args)));

        bool Replace(object?[] args)
        {
            // The first two arguments are the inputs. The other three are the out parameters, and
            // writing them back into the array is how the fake returns them, so their order must
            // match the signature of TryGetFontReplacement.
            var found = map.TryGetFontReplacement((Font?)args[0], (Material?)args[1], out var font, out var material, out var same);
            (args[2], args[3], args[4]) = (font, material, same);
            return found;
        }
    }

    private sealed record BundleTemplateAssetsAndLibrary(Engine.Templates.BundleTemplateAssets Assets,
        Engine.Templates.TemplateLibrary Library);
}
