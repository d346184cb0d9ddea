using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// Draws the frame from where a script's <c>view</c> asked (an offset from an object, looking at it) and puts the
/// main camera back afterwards, so the game never sees it moved. Without a view it draws as usual.
/// </summary>
public sealed class ScriptedViewPass(IRenderPass inner, ScriptRunner script) : IRenderPass
{
    public void Render(GameRuntime runtime)
    {
        var target = script.View is { } view ? runtime.Scene.FindByLoosePath(view.Target, activeOnly: true) : null;
        if (target is null || Camera.MainOf(runtime)?.transform is not { } camera)
        {
            inner.Render(runtime);
            return;
        }
        var (position, rotation) = (camera.position, camera.rotation);
        camera.position = target.transform.position + script.View!.Offset;
        camera.LookAt(target.transform);
        try
        {
            inner.Render(runtime);
        }
        finally
        {
            camera.SetPositionAndRotation(position, rotation);
        }
    }
}
