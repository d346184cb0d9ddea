using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.Content.Store;

/// <summary>The four playable characters and their dress textures, made once per process.</summary>
public static class StoreCharacters
{
    public static readonly IReadOnlyList<CharacterLook> Looks =
    [
        new("Rusty", "F2C29B", "7A4A22", "3B3F4A", 1f, 1f, Headwear.Cap,
        [
            new("FF5A4E", "FFFFFF"), new("3F8CFF", "FFFFFF"), new("2F3A56", "9EE7FF"), new("FFCB3D", "FF5A4E"),
            new("FFFFFF", "FF5A4E"), new("41C95A", "1E6B35"), new("8E5CFF", "FFD23F"), new("1E2A4A", "FFD23F"),
            new("FF9EC7", "FF4F8B"), new("7BAA4A", "4A6B2A"), new("FFD23F", "FF5A4E"), new("3F8CFF", "FFD23F"),
        ]),
        new("Daisy", "C98B62", "2A1A12", "FF4F8B", 0.9f, 0.96f, Headwear.Buns,
        [
            new("FF4F8B", "FFFFFF"), new("8E5CFF", "FFD6F0"), new("FFFFFF", "8E5CFF"), new("3DD1C4", "FFFFFF"),
            new("FFE3F1", "FF4F8B"), new("FF8A3D", "FFE066"), new("3DD1C4", "1E6B8A"), new("2F3A56", "FFD6F0"),
            new("FFFFFF", "FF4F8B"), new("C7A2FF", "8E5CFF"), new("FF8A3D", "FF4F8B"), new("8E5CFF", "FFFFFF"),
        ]),
        new("Chef Bo", "FFD8B8", "D94E1F", "6B4226", 1.25f, 0.92f, Headwear.ChefHat,
        [
            new("FFFFFF", "FF5A4E"), new("FFE066", "C98A3A"), new("C98A3A", "FFF3D6"), new("FF5A4E", "FFFFFF"),
            new("FFF3D6", "41C95A"), new("41C95A", "FFFFFF"), new("FF8A3D", "FFFFFF"), new("6B4226", "FFE066"),
            new("FFD6D6", "FF5A4E"), new("A3B86C", "6B7A3A"), new("FFE066", "FF8A3D"), new("FF5A4E", "FFE066"),
        ]),
        new("Bolt", "B9C7D6", "5C6270", "2B2D33", 1.05f, 1.04f, Headwear.Antenna,
        [
            new("9AA3B5", "3DD1C4"), new("3F8CFF", "9EE7FF"), new("2B2D33", "3DD16B"), new("FFCB3D", "2B2D33"),
            new("E9E4DA", "3F8CFF"), new("3DD16B", "2B2D33"), new("5C6270", "FFCB3D"), new("1E2A4A", "3DD1C4"),
            new("FF4F4F", "FFFFFF"), new("7A8194", "3B3F4A"), new("3DD1C4", "8E5CFF"), new("FF8A3D", "2B2D33"),
        ]),
    ];

    private static readonly Lazy<List<CharacterTextures>> LazyTextures = new(BuildTextures);

    /// <summary>Character c's dresses at entry c − 1, dress d at entry d − 1: shared by every scene load.</summary>
    public static List<CharacterTextures> TextureLists => LazyTextures.Value;

    /// <summary>A fresh list holding the shared records, for the profile's scene data.</summary>
    public static List<CharacterTextures> NewTextureList() => [.. TextureLists];

    private static List<CharacterTextures> BuildTextures()
    {
        var lists = new List<CharacterTextures>();
        for (var c = 0; c < Looks.Count; c++)
        {
            var record = new CharacterTextures { CharacterID = c + 1 };
            var look = Looks[c];
            for (var d = 0; d < look.Dresses.Count; d++)
                record.TextureList.Add(DressPatternPainter.Paint((DressPattern)d, look.Dresses[d], $"Dress_{c + 1}_{d + 1}"));
            lists.Add(record);
        }
        return lists;
    }
}
