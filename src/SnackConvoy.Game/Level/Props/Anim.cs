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

    protected override void Update() => girl_Win_Lose!.SetInteger("Win_Lose", Mood());

    // The win wins over any loss flag.
    private static int Mood()
    {
        if (Mover_Level2.mover!.iszoomOut) return Won;
        var hunter = ZombieBeheviour_Lev2.instance;
        var balloon = BalloonZombie.instance;
        var lost = (hunter.IsAlive() && (hunter.isLose || hunter.isPLose)) || (balloon.IsAlive() && balloon.isLose);
        return lost ? Lost : Waiting;
    }
}
