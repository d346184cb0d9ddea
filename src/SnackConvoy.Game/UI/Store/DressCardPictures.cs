using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.UI.Store;

/// <summary>
/// Dress n looks different on each character, so the dress cards show the prints of the character in use,
/// redrawn each time the dress tab opens.
/// </summary>
public sealed class DressCardPictures : Behaviour
{
    public Transform? content;

    protected override void OnEnable()
    {
        if (!content.IsAlive() || !UserProfile.Instance.IsAlive()) return;
        var character = Math.Clamp(UserProfile.Instance.CharacterID, 1, StoreCharacters.Looks.Count);
        var dresses = StoreCharacters.TextureLists[character - 1].TextureList.Count;
        for (var n = 1; n <= content.childCount && n <= dresses; n++)
            if (content.GetChild(n - 1).Find(StoreCards.PictureName)?.gameObject.GetComponent<Image>() is { } picture)
                picture.sprite = StoreArt.DressSwatch(character, n);
    }
}
