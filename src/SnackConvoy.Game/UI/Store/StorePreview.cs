using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.UI.Store;

/// <summary>
/// The store's preview figures: child n − 1 of the parent is character n, with a "Stick_Man" somewhere below it
/// that wears the dress texture and an animator whose "AnimatorIndex" picks the dance (0 stands idle).
/// </summary>
public static class StorePreview
{
    public const string DressNodeName = "Stick_Man";
    public const string AnimatorIndex = "AnimatorIndex";

    /// <summary>Shows only <paramref name="character"/>, in <paramref name="dress"/>, playing <paramref name="animatorIndex"/>.</summary>
    public static void Show(Transform characters, int character, int dress, int animatorIndex, List<CharacterTextures> textures)
    {
        for (var i = 1; i <= characters.childCount; i++)
        {
            var child = characters.GetChild(i - 1).gameObject;
            child.SetActive(false);
            if (i != character) continue;
            child.SetActive(true);
            Dress(child, character, dress, textures);
            child.GetComponentInChildren<Animator>(includeInactive: true)?.SetInteger(AnimatorIndex, animatorIndex);
        }
    }

    private static void Dress(GameObject figure, int character, int dress, List<CharacterTextures> textures)
    {
        var record = textures.Find(t => t.CharacterID == character);
        if (record is null) return;
        // A dress the character has no texture for keeps the one it wears, and the dance still plays.
        if (dress < 1 || dress > record.TextureList.Count)
        {
            Log.Error($"Character {character} has no dress {dress} to preview.");
            return;
        }
        var node = figure.transform.FindDescendant(DressNodeName) ??
                   throw new InvalidOperationException($"Preview '{figure.name}' has no '{DressNodeName}'.");
        node.gameObject.GetComponent<SkinnedMeshRenderer>()!.material.mainTexture = record.TextureList[dress - 1];
    }
}
