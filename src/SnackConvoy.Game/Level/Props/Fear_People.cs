using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Props;

/// <summary>One of the crowd: cheers while the vehicle drives, cowers while it is held at the people.</summary>
public sealed class Fear_People : Behaviour
{
    public Animator? fear;
    public GameObject? scared;
    public GameObject? happy;

    protected override void Update()
    {
        var held = Mover_Level2.mover!.isStop;
        fear!.SetInteger("Fear", held ? 1 : 0);
        scared!.SetActive(held);
        happy!.SetActive(!held);
    }
}
