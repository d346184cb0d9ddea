using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Tests.Store;

[Collection("Game")]
public sealed class PlayerDressTests
{
    private static PlayerCharacter Gunner() => Behaviour.FindObjectOfType<PlayerCharacter>()!;

    [Fact]
    public void The_gunner_on_the_truck_is_the_chosen_character_in_the_chosen_dress()
    {
        using var world = new StoreWorld(ownedDresses: "1,3", dress: 3, ownedCharacters: "1,2", character: 2);
        world.Game.Host.StepSeconds(0.2f);

        var gunner = Gunner();
        Assert.Same(world.DressTexture(2, 3), gunner.WornDress);
        Assert.Same(gunner.figure!.transform.Find("Body")!.gameObject, GamePlay.Instance!.MyPlayer);
        Assert.Equal("Stick_Man", GamePlay.Instance.MyPlayer!.transform.Find("Stick_Man")!.gameObject.name);
    }

    [Fact]
    public void Equipping_a_dress_in_the_store_dresses_the_gunner_at_once()
    {
        using var world = new StoreWorld(ownedDresses: "1,5");
        world.Game.Host.StepSeconds(0.2f);
        world.Open();

        world.Click("DressPanel/Item_5");

        Assert.Same(world.DressTexture(1, 5), Gunner().WornDress);
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void Previewing_a_dress_leaves_the_gunner_in_the_one_in_use()
    {
        using var world = new StoreWorld();
        world.Game.Host.StepSeconds(0.2f);
        world.Open();

        world.Click("DressPanel/Item_6");

        Assert.Same(world.DressTexture(1, 1), Gunner().WornDress);
    }
}
