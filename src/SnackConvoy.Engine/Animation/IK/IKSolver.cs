namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// Base of the pose solvers. A solver runs when something calls <see cref="Solve"/>, and once a frame by itself
/// while <see cref="solveEachFrame"/> is on: after every behaviour's <c>LateUpdate</c>, so it sees the frame's
/// animation and whatever targets the behaviours set (aim solvers first, then biped solvers, then look-at solvers).
/// </summary>
public abstract class IKSolver : Component
{
    /// <summary>Runs once a frame by itself; off when a behaviour runs it at a moment of its choosing.</summary>
    public bool solveEachFrame;

    /// <summary>Called after each solve, for touches that must land on the finished pose.</summary>
    public event Action? PostUpdate;

    /// <summary>Poses the bones once, then runs the post-update callbacks.</summary>
    public void Solve()
    {
        OnSolve();
        PostUpdate?.Invoke();
    }

    private protected abstract void OnSolve();

    private protected override void EngineEnable() => Register(gameObject.Runtime.Registry, add: true);
    private protected override void EngineDisable() => Register(gameObject.Runtime.Registry, add: false);
    private protected abstract void Register(ComponentRegistry registry, bool add);
}
