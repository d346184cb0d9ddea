using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Props;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>A time of day a level can be played at: its name on the start screen and its light.</summary>
internal sealed record DayTime(string Name, SkyLook Look)
{
    /// <summary>The scene's own light: the sky the game always had.</summary>
    public static readonly DayTime Noon = new("Noon", new SkyLook(Color.FromHex("#4FA8FF"), Color.FromHex("#CDEBFF"), Color.FromHex("#CDEBFF"),
        new Color(1f, 0.96f, 0.88f), 1.05f, new Color(0.45f, 0.52f, 0.65f), new Vector3(50f, -30f, 0f)));

    public static readonly DayTime Morning = new("Morning", new SkyLook(Color.FromHex("#7EC4FF"), Color.FromHex("#FFE6C8"), Color.FromHex("#F4E6D4"),
        Color.FromHex("#FFE2B8"), 1f, new Color(0.5f, 0.55f, 0.66f), new Vector3(28f, 60f, 0f)));

    public static readonly DayTime Dusk = new("Dusk", new SkyLook(Color.FromHex("#4A4C9C"), Color.FromHex("#FFA46E"), Color.FromHex("#F2A882"),
        Color.FromHex("#FF9A5C"), 1f, new Color(0.5f, 0.38f, 0.52f), new Vector3(16f, -70f, 0f)));

    /// <summary>Moonlight: dim and blue, but bright enough to see every zombie coming.</summary>
    public static readonly DayTime Night = new("Night", new SkyLook(Color.FromHex("#0F1B40"), Color.FromHex("#33477A"), Color.FromHex("#2C3C68"),
        Color.FromHex("#9DB4FF"), 0.5f, new Color(0.24f, 0.3f, 0.52f), new Vector3(40f, 30f, 0f)));

    public static readonly IReadOnlyList<DayTime> All = [Morning, Noon, Dusk, Night];
}
