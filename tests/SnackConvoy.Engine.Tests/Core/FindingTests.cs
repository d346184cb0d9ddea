using System.Numerics;
using SnackConvoy.Engine.Hosting;

namespace SnackConvoy.Engine.Tests.Core;

public class FindingTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Tag_index_counts_only_active_living_objects()
    {
        var zombies = Enumerable.Range(0, 3).Select(i => new GameObject($"z{i}") { tag = "Enemy" }).ToArray();
        var group = new GameObject("group");
        var inGroup = new GameObject("in group") { tag = "Enemy" };
        inGroup.transform.SetParent(group.transform);
        Assert.Equal(4, GameObject.CountWithTag("Enemy"));

        zombies[0].SetActive(false);   // switched off
        group.SetActive(false);        // a parent switched off
        zombies[1].tag = "Zombie";     // retagged
        GameObject.Destroy(zombies[2]); // destroyed (counts until the frame ends)
        Assert.Equal(1, GameObject.CountWithTag("Enemy"));
        _host.Step();
        Assert.Equal(0, GameObject.CountWithTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(zombies[1], GameObject.FindWithTag("Zombie"));

        group.SetActive(true);
        Assert.Equal([inGroup], GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void A_child_stands_at_its_local_position_and_is_found_by_name_at_any_depth_depth_first()
    {
        var root = new GameObject("Root");
        root.transform.position = new Vector3(10f, 0f, 0f);
        var arm = new GameObject("Arm", root, new Vector3(1f, 2f, 3f));
        var deepHand = new GameObject("Hand", new GameObject("Deep", new GameObject("Early", arm)));
        var nearHand = new GameObject("Hand", arm.transform);
        arm.SetActive(false);

        Assert.Equal(new Vector3(11f, 2f, 3f), arm.transform.position);
        Assert.Same(arm.transform, root.transform.FindDescendant("Arm"));
        Assert.Same(deepHand.transform, root.transform.FindDescendant("Hand"));
        Assert.NotSame(nearHand.transform, root.transform.FindDescendant("Hand"));
        Assert.Null(root.transform.FindDescendant("Root"));
        Assert.Null(root.transform.FindDescendant("Leg"));
    }

    [Fact]
    public void Find_by_name_path_and_type()
    {
        var panel = new GameObject("CoinPanel");
        var text = new GameObject("Text_CoinCount");
        text.transform.SetParent(panel.transform);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);

        Assert.Same(text, GameObject.Find("Text_CoinCount"));
        Assert.Same(text, GameObject.Find("CoinPanel/Text_CoinCount"));
        Assert.Same(text.transform, panel.transform.Find("Text_CoinCount"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden.transform, _host.Runtime.Scene.Roots.Single(r => r.name == "Hidden").transform);
        Assert.Same(text, _host.Runtime.Scene.FindByLoosePath("CoinPanel/Text_CoinCount"));
        Assert.Null(_host.Runtime.Scene.FindByLoosePath("Text_CoinCount/CoinPanel"));
    }

    [Fact]
    public void Children_keep_their_order_and_world_pose_when_reparented()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new(10, 0, 0);
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.position = new(1, 2, 3);
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform);
        Assert.Equal(["a", "b"], parent.transform.children.Select(c => c.name));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), b.transform.position);
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), b.transform.localPosition);
        b.transform.SetAsFirstSibling();
        Assert.Equal(["b", "a"], parent.transform.children.Select(c => c.name));
    }
}
