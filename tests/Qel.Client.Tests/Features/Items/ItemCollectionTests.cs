using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Client.Tests.Features.Items;

public sealed class ItemCollectionTests
{
    private const int Shard = 1;
    private const int Sword = 2;

    // Held before (none for 0), the record's count and DropCount, and the stack after.
    [Theory]
    [InlineData(10, 13, 3, 13)] // the server's total and the client's agree
    [InlineData(2, 22, 10, 12)] // ten spent while the delivery was on its way: the spend stays spent
    [InlineData(0, 20, 10, 10)] // the whole stack spent meanwhile: the delivery alone
    [InlineData(12, 15, null, 15)] // no amount that arrived: the record is the total
    [InlineData(0, 7, null, 7)]
    public void A_stack_takes_the_amount_a_delivery_brought_or_else_its_total(int held, int count, int? dropCount, int after)
    {
        var stash = Stash();
        if (held > 0)
        {
            stash.AddItem(new ItemPayload { ItemId = 5, ItemBaseId = Shard, Count = held });
        }

        stash.AddItem(new ItemPayload { ItemId = 5, ItemBaseId = Shard, Count = count, DropCount = dropCount });

        var stack = Assert.Single(stash.Items);
        Assert.Equal(after, stack.Count);
        Assert.Equal(0, stack.DropCount ?? 0);
    }

    [Fact]
    public void Deliveries_of_one_stack_that_land_out_of_order_add_up()
    {
        var stash = Stash();
        stash.AddItem(new ItemPayload { ItemId = 5, ItemBaseId = Shard, Count = 4 });
        stash.AddItem(new ItemPayload { ItemId = 5, ItemBaseId = Shard, Count = 9, DropCount = 2 });
        stash.AddItem(new ItemPayload { ItemId = 5, ItemBaseId = Shard, Count = 7, DropCount = 3 });

        Assert.Equal(9, stash.GetNumItemsWithBase(Shard));
    }

    [Fact]
    public void An_item_that_does_not_stack_is_an_entry_of_its_own()
    {
        var stash = Stash();
        stash.AddItem(new ItemPayload { ItemId = 6, ItemBaseId = Sword, Count = 1 });
        stash.AddItem(new ItemPayload { ItemId = 7, ItemBaseId = Sword, Count = 1, DropCount = 1 });

        Assert.Equal([6, 7], stash.Items.Select(item => item.ItemId!.Value));
        Assert.Equal(0, stash.GetItem(7).DropCount);
    }

    // As when the server's data is newer than the client's: the delivery is kept as the server keeps it, and the lists leave it out.
    [Fact]
    public void A_delivery_of_an_unknown_item_is_kept_a_stack_of_one_by_its_id_and_left_out_of_the_lists()
    {
        const int Unknown = 99;
        var stash = Stash();
        stash.AddItems([
            new ItemPayload { ItemId = 8, ItemBaseId = Unknown, Count = 4, DropCount = 4 },
            new ItemPayload { ItemId = 8, ItemBaseId = Unknown, Count = 6, DropCount = 2 },
            new ItemPayload { ItemId = 9, ItemBaseId = Unknown, Count = 1, DropCount = 1 },
            new ItemPayload { ItemId = 6, ItemBaseId = Sword, Count = 1 },
        ]);

        Assert.Equal([(8, 6), (9, 1), (6, 1)], stash.Items.Select(item => (item.ItemId!.Value, item.Count)));
        Assert.Equal([6], stash.KnownItems.Select(item => item.ItemId!.Value));
    }

    private static ItemCollection Stash()
    {
        var bases = new ItemBaseRepository();
        bases.Add(new ItemBasePayload { ItemBaseId = Shard, Stackable = true });
        bases.Add(new ItemBasePayload { ItemBaseId = Sword });
        return new ItemCollection(bases);
    }
}
