using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Level.Props;

/// <summary>The level's figure: dances once the level is won, despairs once it is lost, waits otherwise.</summary>
public sealed class Anim : Behaviour
{
    public const int Waiting = 0;
    public const int Won = 1;
    public const int Lost = 2;

    public Animator? girl_Win_Lose;

    // The published zombies are only the latest of their kinds; whichever zombie of the level loses it, the figure
    // must see it.
    private ZombieBeheviour_Lev2[] hunters = [];
    private BalloonZombie[] balloons = [];

    protected override void Start()
    {
        var level = transform.root.gameObject;
        hunters = [.. level.GetComponentsInChildren<ZombieBeheviour_Lev2>()];
        balloons = [.. level.GetComponentsInChildren<BalloonZombie>()];
    }

    protected override void Update() => girl_Win_Lose!.SetInteger("Win_Lose", Mood());

    // The win wins over any loss flag.
    private int Mood()
    {
        if (Mover_Level2.mover!.iszoomOut) return Won;
        if (HasLost(ZombieBeheviour_Lev2.instance) || HasLost(BalloonZombie.instance)) return Lost;
        foreach (var hunter in hunters) if (HasLost(hunter)) return Lost;
        foreach (var balloon in balloons) if (HasLost(balloon)) return Lost;
        return Waiting;
    }

    private static bool HasLost(ZombieBeheviour_Lev2? zombie) => zombie.IsAlive() && (zombie.isLose || zombie.isPLose);

    private static bool HasLost(BalloonZombie? zombie) => zombie.IsAlive() && zombie.isLose;
}
