using System.Numerics;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>The lit shader's inputs that hold for a whole frame: the camera, the key light, the ambient and the fog.</summary>
internal readonly record struct LitLighting(
    Matrix4x4 ViewProjection,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 CameraPosition,
    bool Fog,
    float FogStart,
    float FogEnd,
    Vector3 FogColor);
