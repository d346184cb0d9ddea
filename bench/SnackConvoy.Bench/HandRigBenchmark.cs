using System.Numerics;
using BenchmarkDotNet.Attributes;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Bench;

/// <summary>
/// One frame of a holder's hand rig, as the gunner runs it: the body aims, both arms reach their grips, the head
/// looks, and the hands reach the grips once more. The grips swing every call, so no solve starts where it ended.
/// </summary>
[MemoryDiagnoser]
public class HandRigBenchmark
{
    private AimSolver _aim = null!;
    private BipedSolver _hands = null!;
    private LookAtSolver _look = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var figure = new GameObject("Figure");
        var body = Joint("Body", figure.transform, new Vector3(0f, 0.9f, 0f));
        _hands = figure.AddComponent<BipedSolver>();
        foreach (var (arm, x) in new[] { (_hands.leftArm, -0.37f), (_hands.rightArm, 0.37f) })
        {
            arm.upperArm = Joint("UpperArm", body, new Vector3(x, 0.68f, 0f));
            arm.forearm = Joint("Forearm", arm.upperArm, new Vector3(0f, -0.27f, 0f));
            arm.hand = Joint("Hand", arm.forearm, new Vector3(0f, -0.25f, 0f));
        }
        _hands.leftHandEffector.positionWeight = _hands.rightHandEffector.positionWeight = 1f;
        _hands.leftHandEffector.rotationWeight = _hands.rightHandEffector.rotationWeight = 1f;
        _aim = figure.AddComponent<AimSolver>();
        _aim.bones = [new AimBone(body)];
        _aim.aimTransform = body;
        _aim.weight = 0.1f;
        _look = figure.AddComponent<LookAtSolver>();
        _look.head = Joint("Head", body, new Vector3(0f, 0.84f, 0f));
    }

    [Benchmark]
    public void Frame()
    {
        var raise = 20f * MathF.Sin(_frame++ * 0.1f);
        var grip = Rotation.Euler(-raise, 0f, 0f);
        var target = Vector3.Transform(new Vector3(0f, 0f, 12f), grip) + new Vector3(0f, 1.6f, 0f);
        _aim.target = _look.target = target;
        _aim.Solve();
        _hands.leftHandEffector.position = Vector3.Transform(new Vector3(-0.42f, 0.2f, 0.4f), grip) + new Vector3(0f, 1.3f, 0f);
        _hands.rightHandEffector.position = Vector3.Transform(new Vector3(0.42f, 0.2f, 0.4f), grip) + new Vector3(0f, 1.3f, 0f);
        _hands.leftHandEffector.rotation = _hands.rightHandEffector.rotation = grip;
        _hands.Solve();
        _look.Solve();
        _hands.Solve();
    }

    private static Transform Joint(string name, Transform parent, Vector3 at) => new GameObject(name, parent, at).transform;
}
