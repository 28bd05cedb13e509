/*
 * Drives item and currency icons through a test host, then checks what their views display and
 * which events they raise. The constructor fills the settings, property and item base
 * repositories; each test then makes icons through the factory, calls Setup and reads the view.
 * Setup is often repeated on one icon, so the tests also pin that nothing from the previous item
 * lingers. Icons hang under a canvas in the host's entry scene, and the host is stepped before
 * taps and before label widths are measured.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Items;

public sealed class ItemIconTests : ClientTest
{
    /// <summary>
    /// Serves both as an item base id and as the weapon mirror id in the server settings, which
    /// must agree for the mirror row in Frames to get its unique frame.
    /// </summary>
    private const int Mirror = 2201;
    private const int RefineProperty = 18;

    /// <summary>
    /// Field initialisers run before the base constructor, so this instance exists however early
    /// the base class calls Override.
    /// </summary>
    private readonly BuiltItemIconAssets _assets = new();

    /// <summary>
    /// Replaces the three asset resolvers the icons draw on, so sprites come from test doubles
    /// while the factory and controllers are still resolved from the container.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_assets).As<IItemIconAssetResolver>();
        container.RegisterInstance(new FakeAvatars()).As<ICharacterAvatarAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
    }

    public ItemIconTests()
    {
        // Expected texts such as 12.34% use a point as the decimal separator, which a machine's
        // own culture could change.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Get<IServerSettingsService>()
            .SetSettings(new ServerSettings { WeaponMirrorItemBaseId = Mirror, OutfitMirrorItemBaseId = Mirror + 1 });
        // The refine label depends on the property's type, not its id, so the id used in the
        // sword's payload must be known here as a RefinableBase property.
        Get<IItemPropertyBaseRepository>()
            .Add(new ItemPropertyBasePayload { PropertyId = RefineProperty, Type = PropertyType.RefinableBase });
        // The whole table goes in before any icon is made, because a recipe refers to another
        // entry: item 4 names item 2 as its result.
        foreach (var itemBase in ItemBases)
        {
            Get<IItemBaseRepository>().Add(itemBase);
        }
    }

    /// <summary>
    /// Built once and shared by the repository and Base, so an item base handed to Setup is the
    /// same instance the repository was given. Tests must not modify these entries, since later
    /// tests would see the change.
    /// </summary>
    private static ItemBasePayload[] ItemBases { get; } =
    [
        new() { ItemBaseId = 1, Name = "IronOre", Type = ItemType.Ingredient, Level = 1, Stackable = true },
        new() { ItemBaseId = 2, Name = "FineHelm", Type = ItemType.Helmet, Level = 3 },
        new() { ItemBaseId = 3, Name = "LegendarySword", Type = ItemType.MeleeWeapon, Level = 5 },
        new() { ItemBaseId = 4, Name = "RecipeFineHelm", Type = ItemType.Recipe, Level = 1, RecipeResultId = 2 },
        new() { ItemBaseId = Mirror, Name = "WeaponMirror", Type = ItemType.Special, Level = 1, Stackable = true },
        new() { ItemBaseId = 5, Name = "Unlisted", Type = ItemType.Loot, Level = 1 },
    ];

    /// <summary>
    /// Each row holds an item base id, a transcend level and the frame parts that must be active.
    /// Item 3 appears twice: level 0 keeps UniqueBorder, while level 2 swaps it for TranscendBorder
    /// and adds TranscendLevel. The mirror has level 1 like the ore, yet is expected to get the
    /// unique frame.
    /// </summary>
    public static TheoryData<int, int?, string[]> Frames => new()
    {
        { 1, null, ["Background", "InnerShadow", "OuterBorder"] },
        { 2, null, ["Background", "InnerBorder", "OuterBorder"] },
        { 3, 0, ["UniqueBackground", "InnerBorder", "UniqueBorder"] },
        { 3, 2, ["UniqueBackground", "InnerBorder", "TranscendBorder", "TranscendLevel"] },
        { Mirror, null, ["UniqueBackground", "InnerBorder", "UniqueBorder"] },
        { 4, null, ["Background", "InnerBorder", "OuterBorder"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_kind_of_item_gets_its_frame(int itemBaseId, int? transcendLevel, string[] shown)
    {
        var icon = CreateIcon();
        icon.Setup(Base(itemBaseId), 1, null, null, false, transcendLevel, false, null, "");

        // Lists the full set of frame parts, so the comparison also fails when a part outside the
        // expected row is left active. Both sides are sorted because only membership matters.
        string[] frame = ["Background", "UniqueBackground", "InnerShadow", "InnerBorder", "OuterBorder", "UniqueBorder",
            "TranscendBorder", "TranscendLevel"];
        Assert.Equal(shown.Order(), frame.Where(name => Child(icon, name).ActiveSelf).Order());
    }

    [Fact]
    public void A_recipe_shows_the_scroll_with_its_result_and_the_results_grade_colour()
    {
        var icon = CreateIcon();
        icon.Setup(Base(4), null, null, null, false, null, false, null, "");
        var view = (ItemIconView)icon.View;

        Assert.Equal("recipe_icon", view.IconImage.Sprite!.Name);
        Assert.Equal("FineHelm", view.RecipeResultIcon.Sprite!.Name);
        Assert.True(view.RecipeResultIcon.SceneObject.ActiveSelf);
        // The recipe itself is level 1, but the border takes the grade of its result, the level 3
        // helm, which is Rare.
        Assert.Equal(Style(ItemGrade.Rare).BorderColor, view.InnerBorder.Color);

        // Reusing the icon for an item without a sprite of its own must bring up the fallback
        // sprite and also hide the recipe result left by the previous Setup.
        icon.Setup(Base(5), null, null, null, false, null, false, null, "");
        Assert.Equal("missing_item", view.IconImage.Sprite!.Name);
        Assert.False(view.RecipeResultIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Counts_show_for_stacks_and_many_and_the_requirement_colours_from_any_given_count()
    {
        var icon = CreateIcon();
        var view = (ItemIconView)icon.View;
        var database = view.ItemGradeStyleDatabase;

        // The four calls cover the visibility rule: a non-stackable item hides a count of 1 but
        // shows 2, a stackable one shows even 1, and a null count hides the label in spite of
        // stackability.
        icon.Setup(Base(2), 1, null, null, false, null, false, null, "");
        Assert.False(view.CountLabel.SceneObject.ActiveSelf);
        icon.Setup(Base(2), 2, null, null, false, null, false, null, "");
        Assert.Equal(("2", true), (view.CountLabel.Text, view.CountLabel.SceneObject.ActiveSelf));
        icon.Setup(Base(1), 1, null, null, false, null, false, null, "");
        Assert.Equal(("1", true), (view.CountLabel.Text, view.CountLabel.SceneObject.ActiveSelf));
        icon.Setup(Base(1), null, null, null, false, null, false, null, "");
        Assert.False(view.CountLabel.SceneObject.ActiveSelf);

        // With 2 held of 3 required the label takes the missing colour, and the drop chance of 0.5
        // stays hidden because a required count was given too.
        icon.Setup(Base(1), 2, 3, 0.5f, false, null, false, null, "");
        Assert.Equal(database.RequiredCountFontColorMissing, view.RequiredCountLabel.Color);
        Assert.False(view.DropChanceLabel.SceneObject.ActiveSelf);
        // Adding one reaches 3 of 3, so the colour must turn regular without another Setup;
        // removing it drops back to 2 of 3 and the missing colour.
        icon.AddCount(1);
        Assert.Equal((database.RequiredCountFontColorRegular, "3"), (view.RequiredCountLabel.Color, view.CountLabel.Text));
        icon.RemoveCount(1);
        Assert.Equal(database.RequiredCountFontColorMissing, view.RequiredCountLabel.Color);

        // A non-stackable ingredient that the player lacks must not read as satisfied, though its count stays hidden.
        icon.Setup(Base(2), 0, 1, null, false, null, false, null, "");
        Assert.False(view.CountLabel.SceneObject.ActiveSelf);
        Assert.Equal(database.RequiredCountFontColorMissing, view.RequiredCountLabel.Color);
    }

    /// <summary>
    /// The rows pin the edges. A chance of 0.05 takes the 0.25 style, so a maximum equal to the
    /// chance does not match. 0.00004 is 0.004 percent and rounds to 0%. A chance of 2 exceeds even
    /// the 1.01 maximum and still gets that style.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "5%", 0.25f)]
    [InlineData(0.1234f, "12.34%", 0.25f)]
    [InlineData(0.00004f, "0%", 0.05f)]
    [InlineData(1f, "100%", 1.01f)]
    [InlineData(2f, "200%", 1.01f)]
    public void A_drop_chance_reads_as_a_percentage_in_the_colour_of_the_first_larger_maximum(float chance, string text, float styleMaximum)
    {
        var icon = CreateIcon();
        icon.Setup(Base(1), null, null, chance, false, null, false, null, "");
        var view = (ItemIconView)icon.View;

        Assert.Equal(text, view.DropChanceLabel.Text);
        // Single throws unless exactly one style has this maximum, and the exact float comparison
        // works only while the row's literal equals the value in the style data.
        Assert.Equal(view.ItemGradeStyleDatabase.DropChanceStyles.Single(style => style.MaxDropChance == styleMaximum).Color,
            view.DropChanceLabel.Color);
    }

    [Fact]
    public void An_owned_item_shows_what_it_brought_its_refinement_lock_and_wearer()
    {
        var model = UserModelTests.CreateModel();
        // The wearer is found through this slot: item 40 sits in character 7's weapon slot, that
        // character has class 1, and class 1 is registered as Knight. Changing any of these ids
        // breaks the chain that the indicator's sprite name proves.
        model.Characters = [new BattleCharacterPayload
        {
            Id = 7,
            ClassId = 1,
            Equipment = [new EquipmentSlotPayload { EquipmentType = EquipmentType.Weapon, ItemId = 40 }],
        }];
        Get<IUserModelResolver>().Setup(model);
        Get<ICharacterClassRepository>().Add(new CharacterClassPayload { ClassId = 1, ClassName = "Knight" });
        var icon = CreateIcon();
        var view = (ItemIconView)icon.View;

        // The payload holds 13 in total but 3 from the drop, and the label must show the 3.
        icon.Setup(Base(1), new ItemPayload { ItemId = 30, ItemBaseId = 1, Count = 13, DropCount = 3, Properties = [] });
        Assert.Equal("3", view.CountLabel.Text);
        Assert.False(view.EquippedIndicator.ActiveSelf);
        Assert.False(view.RefineLevelLabel.SceneObject.ActiveSelf);

        var sword = new ItemPayload
        {
            ItemId = 40,
            ItemBaseId = 3,
            Count = 1,
            Level = 5,
            Equipped = true,
            Locked = true,
            Properties = [new() { PropertyId = RefineProperty, Level = 3 }],
        };
        icon.Setup(Base(3), sword);
        // The label reads one below the property level, so level 3 gives +2.
        Assert.Equal(("+2", true), (view.RefineLevelLabel.Text, view.RefineLevelLabel.SceneObject.ActiveSelf));
        Assert.True(view.LockIndicator.ActiveSelf);
        Assert.True(view.EquippedIndicator.ActiveSelf);
        Assert.Equal("Knight", view.EquippedIndicatorImage.Sprite!.Name);

        // Level 1 would read as +0, so the label must disappear. The same payload is altered and
        // set up again, which also shows that the earlier +2 does not remain.
        sword.Properties[0].Level = 1;
        icon.Setup(Base(3), sword);
        Assert.False(view.RefineLevelLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Clicks_carry_the_item_base_and_only_the_player_toggles_the_selection()
    {
        var icon = CreateIcon();
        var clicked = new List<ItemBasePayload?>();
        var selected = new List<(object? Sender, bool IsOn)>();
        icon.Clicked += (_, args) => clicked.Add(args.ItemBasePayload);
        icon.Selected += (sender, args) => selected.Add((sender, args.IsOn));

        // A tap before any Setup still raises Clicked, with a null item base, so handlers have to
        // accept null.
        Tap(icon.View.Transform);
        icon.Setup(Base(1), 1, null, null, false, null, false, null, "");
        Tap(icon.View.Transform);
        Assert.Equal([null, Base(1)], clicked);

        icon.SetSelectToggleVisible(true);
        // Switching the toggle from code must raise no Selected event. It is switched off again so
        // that the following tap turns it on and yields exactly one event with IsOn true.
        icon.SetSelectToggleOn(true);
        Assert.Empty(selected);
        icon.SetSelectToggleOn(false);
        Tap(((ItemIconView)icon.View).SelectToggle.Transform);
        // The sender of Selected is the view, unlike the currency icon's Clicked, whose sender is
        // the controller.
        Assert.Equal([(icon.View, true)], selected.Select(entry => (entry.Sender, entry.IsOn)));
        Assert.True(((ItemIconView)icon.View).ToggleCheckedMark!.Object!.ActiveSelf);
    }

    [Fact]
    public void A_currency_icon_shows_its_sprite_on_its_background_and_formats_its_amount()
    {
        var factory = Get<IItemIconFactory>();
        var parent = Canvas();
        var icons = factory.CreateRewardCurrencyItemIcons(parent, 2);
        Assert.Empty(factory.CreateItemIcons(parent, 0));
        var view = (CurrencyItemIconView)icons[0].View;

        // The checkmark is turned on first so that the assertion after Setup proves Setup hides
        // it, rather than finding it hidden from the start.
        icons[0].SetCheckmarkVisible(true);
        icons[0].Setup(CurrencyType.Gold, null);
        Assert.Equal("Gold_Icon@2x", view.CurrencyImage.Sprite!.Name);
        Assert.False(view.CountText.SceneObject.ActiveSelf);
        Assert.False(view.Checkmark!.ActiveSelf);
        Assert.Equal(view.CurrencyStyleDatabase.CurrencyStyles.Single(style => style.CurrencyType == CurrencyType.Gold).BackgroundColor,
            view.BackgroundImage.Color);

        // This currency is expected to fall back to the default style's background, and the amount
        // of 1500 appears in shortened form.
        icons[0].Setup(CurrencyType.PremiumPvpTicket, 1500);
        Assert.Equal((CurrencyType.PremiumPvpTicket, "1,5\uF638\uF638"), (icons[0].Currency, view.CountText.Text));
        Assert.Equal(view.CurrencyStyleDatabase.DefaultCurrencyStyle.BackgroundColor, view.BackgroundImage.Color);

        var clicks = new List<object?>();
        icons[1].Clicked += (sender, _) => clicks.Add(sender);
        icons[1].Setup(CurrencyType.Diamonds, 5);
        // These icons come straight from the factory and not from CreateIcon, which steps the host
        // itself, so a step is taken here before the tap.
        Host.Step();
        Tap(icons[1].View.Transform);
        Assert.Equal([icons[1]], clicks);
    }

    [Fact]
    public void A_row_of_icons_keeps_its_labels_inside_the_frame()
    {
        var parent = Canvas();
        var icons = Get<IItemIconFactory>().CreateRewardItemIcons(parent, 5);
        // The five setups together fill different labels: a long count, a level, a transcend
        // level, a required count and a drop chance with decimals.
        icons[0].Setup(Base(1), 12345, null, null, true, null, false, null, "");
        icons[1].Setup(Base(2), null, null, null, false, null, true, 4, "");
        icons[2].Setup(Base(3), null, null, null, false, 2, false, 2, "");
        icons[3].Setup(Base(4), 1, 3, null, false, null, false, null, "");
        icons[4].Setup(Base(5), null, null, 0.1234f, false, null, false, null, "");
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres the row on the middle icon: indexes 0 to 4 land at x = -4.2, -2.1, 0, 2.1
            // and 4.2.
            icons[i].SetPosition(new Vector3((i - 2) * 2.1f, 0, 0));
        }

        Host.Step(2);
        foreach (var label in icons.SelectMany(icon => icon.View.SceneObject.FindInChildren<Qel.Engine.Text.Label>()))
        {
            var room = ((RectTransform)label.Transform).Rect.Size;
            // The preferred width is measured at FontSize, so it is scaled to the size actually
            // drawn: 100 wide at size 20 but drawn at 10 takes up 50. One unit of slack absorbs
            // rounding.
            Assert.True(label.PreferredSize.X * label.DrawnFontSize / label.FontSize <= room.X + 1, $"{label.SceneObject} spills");
        }

        // Saves a picture for inspection by eye only when the variable names a folder; unset or
        // empty, the test writes nothing.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "item_icons.png"), Host.CapturePng());
    }

    private static ItemBasePayload Base(int id) => ItemBases.Single(itemBase => itemBase.ItemBaseId == id);

    /// <summary>
    /// Reads the expected style from the built content instead of repeating colour values, so a
    /// change to the style data does not break the tests.
    /// </summary>
    private static IItemGradeStyle Style(ItemGrade grade) =>
        BuiltContent.CreateLibrary().Get("ItemGradeStyleDatabase")
            .Get<ItemGradeStyleDatabase>().GradeStyles.Single(style => style.ItemGrade == grade);

    /// <summary>
    /// Searches direct children only, and Single fails the test if a frame part is renamed, nested
    /// deeper or duplicated.
    /// </summary>
    private static SceneObject Child(IItemIconViewController icon, string name) =>
        icon.View.Transform.Children.Single(child => child.SceneObject.Name == name).SceneObject;

    private Transform Canvas()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        return canvas.Transform;
    }

    private IItemIconViewController CreateIcon()
    {
        var icon = Get<IItemIconFactory>().CreateItemIcon(Canvas());
        Host.Step();
        return icon;
    }

    /// <summary>
    /// Aims at the centre of the target's world bounds and converts it through the engine's camera,
    /// so the tap goes through the host's input and not straight to a handler.
    /// </summary>
    private void Tap(Transform target)
    {
        var bounds = ((RectTransform)target).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    /// <summary>
    /// Supports just what the worn-item indicator needs. Preloads complete at once, and the
    /// unsupported lookups throw, so a test that starts to depend on one fails loudly.
    /// </summary>
    private sealed class FakeAvatars : ICharacterAvatarAssetResolver
    {
        public string CharacterAvatarsAtlasTag => "CharacterAvatarsAtlas";
        public string CharacterPortraitsAtlasTag => "CharacterPortraitsAtlas";

        public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();
        public Task PreloadBundle(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadAvatarAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadPortraitAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null) => throw new NotSupportedException();
        /// <summary>
        /// Borrows one existing sprite and renames the copy after the class, which lets a test
        /// identify the wearer by sprite name.
        /// </summary>
        public Sprite GetCharacterAvatarSprite(string characterClassName) =>
            BuiltContent.Sprite("battle_level_badge") with { Name = characterClassName };
        public Sprite GetCharacterPortraitSprite(string characterClassName) => throw new NotSupportedException();
    }
}
