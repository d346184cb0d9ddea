namespace SnackConvoy.Game.Content.Store;

/// <summary>What the shop sells; the prices are in <see cref="Economy"/>.</summary>
public static class StoreCatalog
{
    public static readonly IReadOnlyList<string> DressNames =
    [
        "Classic", "Stripes", "Pinstripe", "Polka", "Picnic", "Racer",
        "Zigzag", "Starry", "Sweetheart", "Camo", "Sunset", "Jersey",
    ];

    public static int DressCount => Economy.DressPrices.Count;
    public static int AnimationCount => Economy.AnimationPrices.Count;
    public static int CharacterCount => Economy.CharacterPrices.Count;
}
