using Raylib_cs;

namespace SnackConvoy.Desktop.Overlay;

/// <summary>What the host's own overlays (toast, notices) share in how they fade.</summary>
internal static class OverlayStyle
{
    public static Color Fade(Color color, float alpha) => color with { A = (byte)(color.A * Math.Clamp(alpha, 0f, 1f)) };
}
