using System.Globalization;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>What the start screen tells of a level before it is played: its name, where and when, and its zombies.</summary>
internal sealed record LevelCard(string Name, string Place, DayTime Time, int Zombies)
{
    private static readonly string[] Firsts =
        ["Pickle", "Mustard", "Gravy", "Waffle", "Pretzel", "Nacho", "Muffin", "Toffee", "Biscuit", "Noodle", "Pepper", "Jelly", "Crumble", "Sprinkle"];

    private static readonly string[] Lasts = ["Lane", "Crossing", "Hollow", "Bend", "Pass", "Row", "Ridge", "Hill", "Junction", "Drive", "Gate", "Corner"];

    /// <summary>A name of the level's own, from its dice.</summary>
    public static string NameFrom(LayoutDice dice) => dice.Pick(Firsts) + " " + dice.Pick(Lasts);

    /// <summary>"Level 12 · Dusk road · 14 zombies".</summary>
    public string Preview(int level) => string.Create(CultureInfo.InvariantCulture,
        $"Level {level} \u00b7 {Time.Name} {Place} \u00b7 {Zombies} {(Zombies == 1 ? "zombie" : "zombies")}");
}
