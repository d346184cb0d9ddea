using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The merged scenery meshes of one layout. Every spawn of a level shares them, so its builder keeps one of these
/// and each mesh is built when it is first needed.
/// </summary>
internal sealed class SceneryMeshes(LevelLayout layout)
{
    public readonly Lazy<Mesh> Grass = new(() => MeshShapes.Plane(220f, layout.End + 160f, 4, 8));
    public readonly Lazy<Mesh> Road = new(() => Scenery.Road(layout.TruckStart, layout.Waypoints));
    public readonly Lazy<Mesh> RoadWorks = new(() => Scenery.RoadWorks(layout.RoadWorks));
    public readonly Lazy<Mesh> Roadside = new(() => Scenery.Roadside(layout.End));
}
