namespace Qel.Server.Tests;

/// <summary>The two item bases that reward tests hand out: a pelt that stacks and a vest that arrives one by one.</summary>
public static class RewardItems
{
    public const int WolfPelt = 1;
    public const int LeatherVest = 2;

    public static void Write(TestContent content) => content.SetModel("item_bases", """
        [{"item_base_id": 1, "name": "Wolf pelt", "type": 1, "stackable": true, "price": 3},
         {"item_base_id": 2, "name": "Leather vest", "type": 0, "price": 40, "level": 1}]
        """);
}
