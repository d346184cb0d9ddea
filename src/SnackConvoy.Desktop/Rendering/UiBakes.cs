namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// The two atlases the 2D drawing copies still things from: sprites, painted as sampled, and lines of text with their
/// outlines. <see cref="EnvironmentVariable"/> set to "off" draws everything directly, to tell a GL's fault from ours.
/// </summary>
internal sealed class UiBakes : IDisposable
{
    public const string EnvironmentVariable = "SNACKCONVOY_UI_ATLAS";

    // Enough for a screen's worth of new things in a frame or two, few enough that a frame of them does not stall.
    private const int MaxBakesPerFrame = 24;

    private static readonly bool Enabled = !string.Equals(Environment.GetEnvironmentVariable(EnvironmentVariable), "off",
        StringComparison.OrdinalIgnoreCase);

    public BakeAtlas<SpriteBakeKey> Sprites { get; } = new(2048, 2048, BakeAtlas<SpriteBakeKey>.Painting.Replace, MaxBakesPerFrame, Enabled);

    public BakeAtlas<TextBakeKey> Texts { get; } = new(2048, 1024, BakeAtlas<TextBakeKey>.Painting.Layers, MaxBakesPerFrame, Enabled);

    /// <summary>Whether a scissor clips the draws now (it must not clip painting the atlases).</summary>
    public bool Scissored
    {
        set => Sprites.Scissored = Texts.Scissored = value;
    }

    public void BeginFrame()
    {
        Sprites.BeginFrame();
        Texts.BeginFrame();
    }

    public void Dispose()
    {
        Sprites.Dispose();
        Texts.Dispose();
    }
}
