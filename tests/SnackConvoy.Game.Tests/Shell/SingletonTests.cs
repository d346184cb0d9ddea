using SnackConvoy.Engine;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Shell;

public sealed class Jukebox : Singleton<Jukebox>;

[Collection("Game")]
public sealed class SingletonTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose()
    {
        // The instance is class-wide: destroying its object makes it count as empty for the next test.
        foreach (var root in _game.Runtime.Scene.Roots.ToArray()) GameObject.Destroy(root);
        _game.Host.Step();
        _game.Dispose();
    }

    [Fact]
    public void Reading_the_instance_twice_with_none_in_the_scene_makes_exactly_one_object()
    {
        var first = Jukebox.Instance;
        var second = Jukebox.Instance;

        Assert.Same(first, second);
        Assert.Single(_game.Runtime.Scene.Roots);
    }

    [Fact]
    public void An_existing_component_is_found_and_a_second_one_destroys_its_object()
    {
        var existing = new GameObject("Music Box").AddComponent<Jukebox>();
        var copy = new GameObject("Copy").AddComponent<Jukebox>();
        _game.Host.Step();

        Assert.Same(existing, Jukebox.Instance);
        Assert.False(copy.gameObject.IsAlive());
    }

    [Fact]
    public void At_its_first_frame_it_survives_scene_loads_and_is_named_after_its_type()
    {
        var box = new GameObject("Music Box").AddComponent<Jukebox>();

        _game.Host.Step();

        Assert.Equal("Jukebox", box.gameObject.name);
        Assert.True(box.gameObject.SurvivesSceneLoad);
    }

    [Theory]
    [InlineData("Music Box")]
    [InlineData("x")]
    [InlineData("Music Box (1)")]
    [InlineData("Crate (Copy)")]
    [InlineData("(")]
    [InlineData(")(")]
    public void The_component_name_is_the_type_name_alone_and_names_its_object(string objectName)
    {
        var box = new GameObject(objectName).AddComponent<Jukebox>();

        Assert.Equal("Jukebox", box.GetComponentName());
        _game.Host.Step();
        Assert.Equal("Jukebox", box.gameObject.name);
    }

    [Fact]
    public void A_second_copy_under_a_parent_does_not_carry_the_parent_into_the_next_scene()
    {
        _game.Runtime.Scenes.Register("Holder", () =>
        {
            var holder = new GameObject("Holder");
            var copy = new GameObject("Copy");
            copy.transform.SetParent(holder.transform);
            copy.AddComponent<Jukebox>();
        });
        var kept = new GameObject("Music Box").AddComponent<Jukebox>();
        _game.Host.Step();
        _game.Runtime.Scenes.LoadNow("Holder");
        _game.Host.Step();

        SceneManager.Load("Holder");
        _game.Host.Step();

        Assert.Same(kept, Jukebox.Instance);
        Assert.Single(_game.Runtime.Scene.Roots, r => r.name == "Holder");
        Assert.False(_game.Runtime.Scene.Roots.Single(r => r.name == "Holder").SurvivesSceneLoad);
    }
}
