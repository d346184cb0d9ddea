namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// The solvers that run by themselves, at the end of the late-update phase: the aim turns the chain first, the
/// biped puts the hands on their targets from there, and the head looks last, from where the body ended up.
/// </summary>
internal static class IKPass
{
    public static void Run(GameRuntime runtime)
    {
        SolveEach(runtime, runtime.Registry.Of<AimSolver>());
        SolveEach(runtime, runtime.Registry.Of<BipedSolver>());
        SolveEach(runtime, runtime.Registry.Of<LookAtSolver>());
    }

    private static void SolveEach<T>(GameRuntime runtime, ActiveSet<T> solvers) where T : IKSolver
    {
        for (var i = 0; i < solvers.Count; i++)
        {
            var solver = solvers[i];
            // The solver rides as state to a static step: a method group would make a delegate every frame.
            if (solver.solveEachFrame) FaultGuard.Run(solver, runtime.PhaseName, solver, static s => s.Solve());
        }
    }
}
