/*
 * Hands out the store's sprites by name and paints each one only when it is first asked for. The
 * properties and the numbered lookups go through Get, which keeps the result in Cache under a
 * string key; the painting is done by SpriteRecipes, StoreIcons, StoreThumbnails or the private
 * Paint methods here. Entries are not removed, so callers share the same Sprite object for the
 * life of the process.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The store's sprites, drawn once per process and shared by every scene load.</summary>
public static class StoreArt
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>
    /// The key is repeated as the sprite's own name. It must be unique to one picture, since a
    /// second recipe under a used key would never run.
    /// </summary>
    public static Sprite TabEnable => Get("Tab_Enable", () => SpriteRecipes.Button("Tab_Enable", Palette.Amber));
    public static Sprite TabDisable => Get("Tab_Disable", () => SpriteRecipes.Button("Tab_Disable", "7F93BD"));
    public static Sprite Card => Get("Card", () => SpriteRecipes.Panel("Card", Palette.White, "8FA3C7"));
    public static Sprite ListPanel => Get("List_Panel", () => SpriteRecipes.Panel("List_Panel", "DCE8FF", "5C74A8"));
    public static Sprite Highlight => Get("Card_Highlight", PaintHighlight);
    public static Sprite Pill => Get("Pill", () => PaintPill("Pill", Palette.Ink, 0.78f));
    public static Sprite CounterPill => Get("Pill_Counter", PaintCounterPill);

    public static Sprite CountBadge => Get("Count_Badge", () => StoreIcons.Badge("Count_Badge"));

    public static Sprite ShirtIcon => Get("Icon_Shirt", () => StoreIcons.Shirt("Icon_Shirt"));
    public static Sprite DanceIcon => Get("Icon_Dance", () => StoreIcons.Dance("Icon_Dance"));
    public static Sprite CharacterIcon => Get("Icon_Character", () => StoreIcons.Character("Icon_Character"));
    public static Sprite PowerIcon => Get("Icon_Power", () => StoreIcons.Power("Icon_Power"));
    public static Sprite LockIcon => Get("Icon_Lock", () => StoreIcons.Lock("Icon_Lock"));

    /// <summary>The picture of power n; numbers past the three drawn ones share the bolt.</summary>
    public static Sprite PowerPicture(int power) => power switch
    {
        1 => Get("Power_1", () => StoreIcons.Freeze("Power_1")),
        2 => Get("Power_2", () => StoreIcons.DoubleCoins("Power_2")),
        3 => Get("Power_3", () => StoreIcons.ChickenRain("Power_3")),
        _ => PowerIcon,
    };

    /// <summary>
    /// Both numbers count from 1: character 2, dress 3 reads TextureLists[1].TextureList[2] under
    /// the key Swatch_2_3. The underscore keeps pairs such as 1, 12 and 11, 2 apart. The lists are
    /// read inside the recipe, so a number out of range fails only when the sprite is painted.
    /// </summary>
    public static Sprite DressSwatch(int character, int dress) =>
        Get($"Swatch_{character}_{dress}", () => StoreThumbnails.DressSwatch(
            StoreCharacters.TextureLists[character - 1].TextureList[dress - 1], $"Swatch_{character}_{dress}"));

    public static Sprite DancePose(int dance) =>
        Get($"Dance_{dance}", () => StoreThumbnails.DancePose(DanceMoves.All[dance - 1], $"Dance_{dance}"));

    public static Sprite Portrait(int character) =>
        Get($"Portrait_{character}", () => StoreThumbnails.Portrait(StoreCharacters.Looks[character - 1], $"Portrait_{character}"));

    /// <summary>
    /// Threads racing on a new key may each build a Lazy, but GetOrAdd stores one and all get that
    /// one, so make runs once. An exception from make is kept by the Lazy too and is thrown again
    /// on later calls for that key.
    /// </summary>
    private static Sprite Get(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => new Lazy<Sprite>(make)).Value;

    // The frame round the highlighted card: a bright ring with a warm glow, nine-sliced to any card size.
    private static Sprite PaintHighlight()
    {
        const int size = 96, radius = 24;
        var canvas = new PixelCanvas(size, size);
        // A band, not a filled shape, so the middle stays transparent and the card shows through.
        var ring = Band(RoundedRect(8, 8, size - 16, size - 16, radius), 7f);
        canvas.Soft(ring, Hex("FFB800", 0.7f), 6f);
        canvas.Fill(ring, Hex(Palette.Butter));
        canvas.Fill(Band(RoundedRect(8, 8, size - 16, size - 16, radius), 2f), Hex(Palette.White, 0.8f));
        // 24 + 10 = 34 takes in the 8-pixel inset and the whole corner curve, which ends at 32; 28
        // pixels are left to stretch.
        return new Sprite(canvas.ToTexture("Card_Highlight"), "Card_Highlight", new Vector4(radius + 10));
    }

    // The coin counters' pill: the cream of the menu panels with their darker rim and a soft shadow.
    private static Sprite PaintCounterPill()
    {
        const int width = 112, height = 64;
        var canvas = new PixelCanvas(width, height);
        var pill = RoundedRect(6, 4, width - 12, height - 14, (height - 14) / 2f);
        canvas.Soft(Offset(pill, 0, 5), Hex(Palette.Black, 0.3f), 4f);
        canvas.Fill(pill, Hex(Palette.Caramel));
        // 4 pixels inside the pill on each side, with radius 21 against 25, so the rim is even.
        // The blend covers its exact height, y 8 to 50.
        var face = RoundedRect(10, 8, width - 20, height - 22, (height - 22) / 2f);
        canvas.FillVertical(face, Hex("FFFBEF"), Hex("FFEBC2"), 8, height - 14);
        return new Sprite(canvas.ToTexture("Pill_Counter"), "Pill_Counter", new Vector4(30, 24, 30, 24));
    }

    private static Sprite PaintPill(string name, string color, float alpha)
    {
        const int width = 96, height = 48;
        var canvas = new PixelCanvas(width, height);
        var pill = RoundedRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
        canvas.Fill(pill, Hex(color, alpha));
        canvas.Fill(Intersect(pill, HalfPlane(0, height / 2f, 0, 1)), Hex(Palette.White, 0.12f));
        // The insets of 24 use up all 48 rows, so only the 48 middle columns are left to stretch.
        return new Sprite(canvas.ToTexture(name), name, new Vector4(height / 2f));
    }
}
