/*
 * Runs the equipment, loot box and smelting services on a real stash and real repositories, with
 * only the server and the selection window replaced. The constructor fills the repositories and
 * installs a user model with two heroes before every test, because xUnit builds a new instance for
 * each one. A test adds stash entries, scripts a JSON reply by path and runs the service call
 * through Finish. It then checks the form fields sent, the state of the stash and heroes, and the
 * model updates announced.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Items;

public sealed class ItemServiceTests : ClientTest
{
    /// <summary>
    /// Item definition ids. The JSON replies repeat some as plain numbers (7 for Ore, 5 for Chest),
    /// so renumbering here means editing those strings too.
    /// </summary>
    private const int Sword = 1, Bow = 2, Helm = 3, Food = 4, Chest = 5, Pouch = 6, Ore = 7, Pelt = 8;
    private const int MeleeAttack = 10, RangeAttack = 11, Refine = 12;
    /// <summary>
    /// Hero ids are separate from item ids, though the numbers overlap. The replies use them as the
    /// character "id", which decides whose equipment is replaced.
    /// </summary>
    private const int Knight = 1, Archer = 2;

    /// <summary>
    /// Replies are scripted by path and stay in force until replaced. Form(index, name) counts
    /// requests in the order they were sent, failed ones included.
    /// </summary>
    private readonly ScriptedApi _api = new();
    private readonly PickFirst _picker = new();
    /// <summary>
    /// Holds the updates in the order raised. Entries put straight into the stash by Add leave no
    /// trace here, so the exact lists in the tests count only what the services announce.
    /// </summary>
    private readonly List<UserModelUpdate> _updates = [];

    /// <summary>
    /// Field initialisers run before the base constructor in C#, so both fakes exist however early
    /// the base class calls this.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_api).As<IApiService>();
        container.RegisterInstance(_picker).As<IItemSelectionWindowResolver>();
    }

    public ItemServiceTests()
    {
        Get<IItemPropertyBaseRepository>().Add(new ItemPropertyBasePayload
        {
            PropertyId = MeleeAttack,
            Type = PropertyType.Basic,
            Attribute = ItemPropertyAttribute.MeleeAttack,
        });
        Get<IItemPropertyBaseRepository>().Add(new ItemPropertyBasePayload
        {
            PropertyId = RangeAttack,
            Type = PropertyType.Basic,
            Attribute = ItemPropertyAttribute.RangeAttack,
        });
        // Refinement has no attribute of its own. An item's refinement is the Level of this
        // property, as Item below fills it in.
        Get<IItemPropertyBaseRepository>().Add(new ItemPropertyBasePayload { PropertyId = Refine, Type = PropertyType.RefinableBase });
        // The Level here belongs to the definition and is separate from the level of an owned
        // item. In the pouch, 31 and 32 are ids of the choice entries, not of the items they
        // yield, and Amount is the yield per box.
        ItemBasePayload[] bases =
        [
            new() { ItemBaseId = Sword, Name = "FineSword", Type = ItemType.MeleeWeapon, Level = 3 },
            new() { ItemBaseId = Bow, Name = "FineBow", Type = ItemType.RangeWeapon, Level = 3 },
            new() { ItemBaseId = Helm, Name = "FineHelm", Type = ItemType.Helmet, Level = 3 },
            new() { ItemBaseId = Food, Name = "HoneyLoaf", Type = ItemType.Food, Stackable = true },
            new() { ItemBaseId = Chest, Name = "WeaponChest", Type = ItemType.LootBox, Stackable = true },
            new()
            {
                ItemBaseId = Pouch, Name = "ShardPouch", Type = ItemType.LootBoxWithSelection, Stackable = true,
                SelectiveLootBoxItems = [new() { Id = 31, ItemBaseId = Ore, Amount = 1 },
                    new() { Id = 32, ItemBaseId = Pelt, Amount = 10 }],
            },
            new() { ItemBaseId = Ore, Name = "IronOre", Type = ItemType.Ingredient, Stackable = true },
            new() { ItemBaseId = Pelt, Name = "WolfPelt", Type = ItemType.Loot, Stackable = true },
        ];
        foreach (var itemBase in bases)
        {
            Get<IItemBaseRepository>().Add(itemBase);
        }

        // Skill 100 sets no damage type. The knight has it as primary, so his melee preference has
        // to come from his secondary skill 101. The archer's primary 102 is ranged and wins over
        // the same melee secondary.
        Get<ISkillRepository>().Add(new SkillPayload { SkillId = 100, Name = "Plain" });
        Get<ISkillRepository>().Add(new SkillPayload { SkillId = 101, Name = "Slash", DamageType = DamageType.Melee });
        Get<ISkillRepository>().Add(new SkillPayload { SkillId = 102, Name = "Shot", DamageType = DamageType.Range });

        // The stash and heroes are assigned before Setup, and the listener is attached after it,
        // so nothing raised during setup gets into _updates.
        var model = UserModelTests.CreateModel();
        model.Stash = new ItemCollection(Get<IItemBaseRepository>());
        // The knight's weapon slot points at item 20 before the stash holds it. Tests that need
        // the worn sword must add an entry with that id.
        model.Characters =
        [
            Hero(Knight, primary: 100, secondary: 101, weapon: 20),
            Hero(Archer, primary: 102, secondary: 101, weapon: null),
        ];
        Get<IUserModelResolver>().Setup(model);
        Get<IUserModelResolver>().UserModelUpdated += (_, args) => _updates.Add(args.Updates);
    }

    private IUserModel Model => Get<IUserModelResolver>().GetUserModel()!;

    [Fact]
    public void A_better_item_suits_the_heros_damage_type_then_has_a_higher_level_then_a_higher_refinement()
    {
        var equipment = Get<IEquipmentService>();
        // The worn sword that every case is measured against: level 10, refinement 2. Alone in the
        // stash, it does not count as better than itself.
        Add(Item(20, Sword, level: 10, refine: 2, equipped: true));
        Assert.False(equipment.HasBetterEquipmentItem(Knight, EquipmentType.Weapon));

        (int Level, int Refine, int Base, bool Better)[] cases = [(10, 3, Sword, true), (10, 2, Sword, false), (11, 1, Sword, true),
            (9, 5, Sword, false), (11, 1, Bow, false)];
        // Level decides before refinement: (11, 1) beats the worn (10, 2), while (9, 5) does not.
        // An exact tie is not better, and a level 11 bow does not suit the knight. Each candidate
        // takes id 30 and is removed again, so no case sees another's item.
        foreach (var (level, refine, itemBase, better) in cases)
        {
            Add(Item(30, itemBase, level, refine));
            // Comparing inside Assert.True allows a message that names the failing row.
            Assert.True(better == equipment.HasBetterEquipmentItem(Knight, EquipmentType.Weapon),
                $"level {level}, refine {refine}, base {itemBase}");
            Model.Stash.RemoveItem(30);
        }

        // Worn by another hero, a better sword is never reported.
        Add(Item(31, Sword, level: 12, refine: 1, equipped: true));
        // No hero's slot refers to item 31, so its Equipped mark alone keeps it out of the
        // running.
        Assert.False(equipment.HasBetterEquipmentItem(Knight, EquipmentType.Weapon));

        // With nothing worn, any unworn item of the slot is better, suitable or not.
        Add(Item(32, Sword, level: 1, refine: 1));
        // The archer's weapon slot exists but holds a null item id. A level 1 sword is then
        // enough, while the helmet slot stays false because the stash has no helmet.
        Assert.Null(equipment.GetEquippedItem(Archer, EquipmentType.Weapon));
        Assert.True(equipment.HasBetterEquipmentItem(Archer, EquipmentType.Weapon));
        Assert.False(equipment.HasBetterEquipmentItem(Archer, EquipmentType.Helmet));
    }

    [Fact]
    public void A_slots_candidates_put_the_worn_item_and_suitable_weapons_first_then_score_then_base()
    {
        // The bow has the top score but does not suit the knight, and item 43 has no score at all,
        // which tests where a null ranks.
        Add(Item(40, Bow, level: 5, gearScore: 900));
        Add(Item(41, Sword, level: 5, gearScore: 100));
        Add(Item(20, Sword, level: 5, gearScore: 50, equipped: true));
        Add(Item(42, Sword, level: 5, gearScore: 300));
        Add(Item(43, Sword, level: 5));
        // The ordered list is read through the concrete class, so this test needs the container to
        // resolve IEquipmentService to EquipmentService.
        var service = (EquipmentService)Get<IEquipmentService>();

        var knight = Model.GetCharacter(Knight);
        // Item 20 leads because it is worn, despite its score of 50. The other swords follow by
        // score (300, 100, none), and the unsuitable bow comes last even with 900.
        Assert.Equal([20, 42, 41, 43, 40],
            service.GetOrderedEquipment(knight, EquipmentType.Weapon, alreadyEquippedFirst: true).Select(item => item.ItemId!.Value));
        // Without the worn-first flag, item 20 takes its place by score: after 100 and before the
        // sword with none.
        Assert.Equal([42, 41, 20, 43, 40],
            service.GetOrderedEquipment(knight, EquipmentType.Weapon, alreadyEquippedFirst: false).Select(item => item.ItemId!.Value));
        // For the archer the bow is the suitable weapon, so it moves from last to first and the
        // swords keep their score order.
        Assert.Equal([40, 42, 41, 20, 43],
            service.GetOrderedEquipment(Model.GetCharacter(Archer), EquipmentType.Weapon, false).Select(item => item.ItemId!.Value));

        // Base, level and score are all equal, so the two helmets come out in the order they were
        // added, which is also their id order.
        Add(Item(50, Helm, level: 3, gearScore: 10));
        Add(Item(51, Helm, level: 3, gearScore: 10));
        Assert.Equal([50, 51], service.GetOrderedEquipment(knight, EquipmentType.Helmet, false).Select(item => item.ItemId!.Value));
    }

    [Fact]
    public void Taking_another_heros_item_updates_both_heroes_and_the_replaced_item_keeps_its_mark()
    {
        // Both swords start out marked as worn. The reply swaps them: 21 goes to the knight and 20
        // to the previous owner, the archer.
        var worn = Add(Item(20, Sword, level: 3, equipped: true));
        var other = Add(Item(21, Sword, level: 4, equipped: true));
        _api.Answer("/equipment/equip_item",
            """{"character": {"id": 1, "equipment": [{"item_id": 21, "equipment_type": 0}]}, "previous_owner": {"id": 2, "equipment": [{"item_id": 20, "equipment_type": 0}]}}""");

        Finish(() => Get<IEquipmentService>().EquipItem(Knight, 21));

        Assert.Equal(("1", "21"), (_api.Form(0, "character_id"), _api.Form(0, "stash_item_id")));
        // Two updates in a fixed order: the first covers heroes only, the second heroes and stash
        // together.
        Assert.Equal([UserModelUpdate.Character, UserModelUpdate.Character | UserModelUpdate.Stash], _updates);
        // Item 20 keeps its mark because it moved to the other hero instead of going back to the
        // stash.
        Assert.Equal((true, true), (worn.Equipped, other.Equipped));
        Assert.Equal(21, Model.GetCharacter(Knight).Equipment![0].ItemId);
        Assert.Equal(20, Model.GetCharacter(Archer).Equipment![0].ItemId);
    }

    [Fact]
    public void Equipping_from_the_stash_unmarks_the_replaced_item_and_unequipping_names_the_slot()
    {
        var worn = Add(Item(20, Sword, level: 3, equipped: true));
        var better = Add(Item(22, Sword, level: 4));
        // With no previous owner in the reply, the replaced sword has nowhere to go but the stash,
        // so its mark is cleared and a single update is raised.
        _api.Answer("/equipment/equip_item", """{"character": {"id": 1, "equipment": [{"item_id": 22, "equipment_type": 0}]}}""");
        Finish(() => Get<IEquipmentService>().EquipItem(Knight, 22));
        Assert.Equal((false, true), (worn.Equipped, better.Equipped));
        Assert.Equal([UserModelUpdate.Character | UserModelUpdate.Stash], _updates);

        // A failed request must reach the caller as an exception and leave the item marked as
        // worn.
        _api.Fail("/equipment/unequip_item");
        Assert.ThrowsAny<Exception>(() => Finish(() => Get<IEquipmentService>().UnequipItem(Knight, 22)));
        Assert.True(better.Equipped);

        _api.Answer("/equipment/unequip_item", """{"character": {"id": 1, "equipment": [{"equipment_type": 0}]}}""");
        Finish(() => Get<IEquipmentService>().UnequipItem(Knight, 22));
        // Index 2, because the equip call and the failed unequip were sent first. The request
        // names the hero and the slot type, though the caller passed the item id.
        Assert.Equal(("1", "0"), (_api.Form(2, "character_id"), _api.Form(2, "equipment_type")));
        Assert.False(better.Equipped);
        Assert.Null(Model.GetCharacter(Knight).Equipment![0].ItemId);
    }

    [Fact]
    public void Opening_boxes_sends_how_many_and_takes_only_those_from_the_stack()
    {
        var chests = Add(new ItemPayload { ItemId = 60, ItemBaseId = Chest, Count = 5, Properties = [] });
        // This one scripted reply serves both openings below.
        _api.Answer("/craft/open_loot_box",
            """{"items": [{"item_id": 70, "item_base_id": 7, "count": 3, "drop_count": 3}], "loot_box_item_base_id": 5}""");
        var boxes = Get<IOpenBoxItemService>();

        Qel.Assets.Source.Features.LootBox.Payload.LootBoxRewardSetPayload? rewards = null;
        Finish(async () => rewards = await boxes.OpenBox(chests, 1));
        Assert.Equal(("60", "1"), (_api.Form(0, "item_id"), _api.Form(0, "amount")));
        // Only the requested number leaves the stack: 5 - 1 = 4. The reward, item 70, is handed to
        // the caller and is not yet in the stash.
        Assert.Equal(4, chests.Count);
        Assert.Equal(5, rewards!.LootBoxItemBaseId);
        Assert.False(Model.Stash.HasItem(70));
        Finish(async () => rewards = await boxes.OpenBox(chests, 4));
        // Opening the remaining 4 removes the entry altogether, so no stack with a count of zero
        // stays behind.
        Assert.False(Model.Stash.HasItem(60));
        Assert.Equal([UserModelUpdate.Stash, UserModelUpdate.Stash], _updates);

        var food = Add(new ItemPayload { ItemId = 61, ItemBaseId = Food, Count = 1, Properties = [] });
        // The item type is checked before anything is sent, so the request count stays at 2. The
        // message is compared in full, so rewording it in the service fails this test.
        var refused = Assert.Throws<ArgumentException>(() => Finish(() => boxes.OpenBox(food, 1)));
        Assert.Equal("Failed to open loot box with item id 61, item type is noot a loot box: Food", refused.Message);
        Assert.Equal(2, _api.Sent.Count);
    }

    [Fact]
    public void A_box_with_a_choice_offers_its_entries_multiplied_and_sends_the_chosen_entry()
    {
        var pouches = Add(new ItemPayload { ItemId = 62, ItemBaseId = Pouch, Count = 4, Properties = [] });
        var boxes = Get<IOpenBoxItemService>();

        _picker.Cancel = true;
        // Cancelling happens after the window has been offered its entries but before any request,
        // so the stack is untouched.
        Finish(() => boxes.OpenBox(pouches, 4));
        Assert.Empty(_api.Sent);
        Assert.Equal(4, pouches.Count);
        // Each entry's amount is multiplied by the number of boxes: 1 x 4 ore and 10 x 4 pelts.
        Assert.Equal([4, 40], _picker.Offered!.SelectableItems.Select(item => _picker.Offered.SelectableItemsCounts![item]));

        _picker.Cancel = false;
        _picker.Choose = Pelt;
        Finish(() => boxes.OpenBox(pouches, 4));
        // The server gets the entry id 32, not the pelt's definition id 8, and the amount is the 4
        // boxes, not the 40 pelts.
        Assert.Equal(("62", "32", "4"),
            (_api.Form(0, "loot_box_item_id"), _api.Form(0, "selected_loot_box_item_id"), _api.Form(0, "amount")));
        Assert.False(Model.Stash.HasItem(62));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_smelt_hands_back_the_stashs_own_entry_of_the_result_a_held_stack_included(bool stackHeld)
    {
        var pelts = Add(new ItemPayload { ItemId = 63, ItemBaseId = Pelt, Count = 12, Properties = [] });
        var ores = stackHeld ? Add(new ItemPayload { ItemId = 64, ItemBaseId = Ore, Count = 2, Properties = [] }) : null;
        // The new total: one more than the held stack, or the one made alone.
        var total = stackHeld ? 3 : 1;
        // "count" is the stack's new total and "drop_count" what this smelt made, so adding one to
        // the other would count the new ore twice. "spent" is taken from the pelts: 12 - 10 = 2.
        _api.Answer("/craft/smelt_item", $$"""{"new_item": {"item_id": 64, "item_base_id": 7, "count": {{total}}, "drop_count": 1}, "spent": 10}""");

        ItemPayload? made = null;
        Finish(async () => made = await Get<Assets.Source.Features.Smelt.ISmeltItemService>().SmeltItem(pelts));

        Assert.Equal("63", _api.Form(0, "item_id"));
        Assert.Equal(2, pelts.Count);
        // The caller must get the very object the stash holds, not a copy built from the reply.
        // With a held stack that is the existing ores object with its count raised from 2 to 3.
        Assert.Same(Model.Stash.GetItem(64), made);
        Assert.Equal(total, made!.Count);
        Assert.Equal(stackHeld, ReferenceEquals(ores, made));
        Assert.Equal([UserModelUpdate.Stash], _updates);
    }

    /// <summary>
    /// The weapon slot comes first, so Equipment[0] is the weapon until a reply replaces the list.
    /// A null weapon gives an empty slot, not a missing one.
    /// </summary>
    private static BattleCharacterPayload Hero(int id, int primary, int secondary, int? weapon) => new()
    {
        Id = id,
        ClassId = 1,
        PrimarySkill = new SkillInfoPayload { SkillId = primary },
        SecondarySkill = new SkillInfoPayload { SkillId = secondary },
        Equipment = [new EquipmentSlotPayload { EquipmentType = EquipmentType.Weapon, ItemId = weapon },
            new EquipmentSlotPayload { EquipmentType = EquipmentType.Helmet }],
    };

    /// <summary>
    /// The attack property matches the weapon type, so a bow is ranged by both and a sword melee by
    /// both. Refinement goes into the property's Level, not its Value.
    /// </summary>
    private static ItemPayload Item(int id, int itemBase, int level, int refine = 1, int? gearScore = null, bool equipped = false) => new()
    {
        ItemId = id,
        ItemBaseId = itemBase,
        Count = 1,
        Level = level,
        GearScore = gearScore,
        Equipped = equipped,
        Properties = [new() { PropertyId = itemBase == Bow ? RangeAttack : MeleeAttack, Value = 5 },
            new() { PropertyId = Refine, Level = refine }],
    };

    /// <summary>
    /// Returns the same instance it stored, so a test can watch the service change the entry it
    /// added.
    /// </summary>
    private ItemPayload Add(ItemPayload item)
    {
        Model.Stash.AddItem(item);
        return item;
    }

    /// <summary>Picks the asked definition, or cancels.</summary>
    private sealed class PickFirst : IItemSelectionWindowResolver
    {
        public bool Cancel { get; set; }
        /// <summary>
        /// An item definition id, not an entry id. It is read only when Cancel is false.
        /// </summary>
        public int Choose { get; set; }
        /// <summary>
        /// The latest request, kept even when the choice is cancelled, so tests can check what was
        /// offered.
        /// </summary>
        public ItemBaseSelectionRequest? Offered { get; private set; }

        /// <summary>
        /// Each call gives a new window, but all of them report to the one picker, which is where
        /// tests set the choice and read the offer.
        /// </summary>
        public Task<IItemSelectionWindowViewController> GetItemSelectionWindow() =>
            Task.FromResult<IItemSelectionWindowViewController>(new Window(this));

        private sealed class Window(PickFirst picker) : ViewController<IItemSelectionWindowView>, IItemSelectionWindowViewController
        {
            /// <summary>
            /// Choosing among owned items is not part of these tests, so a service that takes this
            /// route fails at once.
            /// </summary>
            public Task<ItemSelectionResult> Show(ItemSelectionRequest request) => throw new NotSupportedException();

            public Task<ItemBaseSelectionResult> Show(ItemBaseSelectionRequest request)
            {
                picker.Offered = request;
                // Single throws unless exactly one offered definition has the chosen id, so a
                // wrong Choose shows up as an error, not as a silent cancel.
                return Task.FromResult(picker.Cancel
                    ? new ItemBaseSelectionResult(true)
                    : new ItemBaseSelectionResult(request.SelectableItems.Single(item => item.ItemBaseId == picker.Choose)));
            }
        }
    }
}
