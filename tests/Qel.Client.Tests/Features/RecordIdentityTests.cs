/*
 * Checks when two payload objects count as the same record. Guilds, guild vaults and user quests
 * are equal by id alone, also as hash keys, while items are equal by id only through their typed
 * Equals.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Services.Guild;

namespace Qel.Client.Tests.Features;

public class RecordIdentityTests
{
    [Fact]
    public void Records_equal_by_id_are_one_key_in_sets_and_dictionaries()
    {
        Assert.Single(new HashSet<GuildPayload> { new() { Id = 3, Name = "a" }, new() { Id = 3, Name = "b" } });
        Assert.Single(new HashSet<GuildVaultPayload> { new() { Id = 4, Energy = 1 }, new() { Id = 4, Energy = 2 } });
        Assert.Single(new HashSet<UserQuestPayload> { new() { UserQuestId = 5, QuestId = 1 }, new() { UserQuestId = 5, QuestId = 2 } });

        // Looks up with a new object that has another name: this finds the 7 only if the hash
        // code, too, comes from the id alone.
        var byGuild = new Dictionary<GuildPayload, int> { [new GuildPayload { Id = 3 }] = 7 };
        Assert.Equal(7, byGuild[new GuildPayload { Id = 3, Name = "renamed" }]);
        // The static Equals takes both as objects, so it reaches the overridden Equals(object) and
        // not a typed overload.
        Assert.True(Equals(new UserQuestPayload { UserQuestId = 5 }, (object)new UserQuestPayload { UserQuestId = 5 }));
        Assert.DoesNotContain(new GuildVaultPayload { Id = 6 }, new HashSet<GuildVaultPayload> { new() { Id = 4 } });
    }

    [Fact]
    public void Items_join_by_id_only_through_their_typed_equality()
    {
        ItemPayload first = new() { ItemId = 8 }, second = new() { ItemId = 8 };

        Assert.True(first.Equals(second));
        // The cast picks Equals(object), which still tells the two instances apart.
        Assert.False(first.Equals((object)second));
        // Two items without an id are not equal, even through the typed overload.
        Assert.False(new ItemPayload().Equals(new ItemPayload()));
        Assert.Equal(2, new HashSet<ItemPayload>(ReferenceEqualityComparer.Instance) { first, second }.Count);
    }
}
