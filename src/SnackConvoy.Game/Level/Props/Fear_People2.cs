using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Props;

/// <summary>One of the village's people: cowers while the vehicle is held at them, and is at ease otherwise.</summary>
public sealed class Fear_People2 : Behaviour
{
    public Animator? fear;

    protected override void Update() => fear!.SetInteger("Fear", Mover_Level3.mover!.isStop ? 1 : 0);
}
