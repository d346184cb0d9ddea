using SnackConvoy.Engine;
using SnackConvoy.Game.Level;
using SnackConvoy.Game.Level.Props;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>The steps every kind ends its level with: the light of its time of day, and its card for the start screen.</summary>
internal static class LevelLook
{
    public static void Add(GameObject root, LevelCard card, int level)
    {
        root.AddComponent<TimeOfDay>().look = card.Time.Look;
        Card(root, card, level);
    }

    /// <summary>Only the card, for a kind that lights itself.</summary>
    public static void Card(GameObject root, LevelCard card, int level)
    {
        var brief = root.AddComponent<LevelBrief>();
        brief.levelName = card.Name;
        brief.preview = card.Preview(level);
    }
}
