using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// The player's own character in a level: the character chosen in the store, in the dress chosen there, holding
/// the launcher grip. It becomes the level controller's player figure, so a dress bought or equipped later is
/// put on it at once.
/// </summary>
public sealed class PlayerCharacter : Behaviour
{
    public GameObject? figure;

    /// <summary>Called with the figure once it is built, for whoever poses it (the gunner's hand rig).</summary>
    public Action<GameObject>? onFigureBuilt;

    /// <summary>Gives <paramref name="holder"/> the player's character once the profile has loaded.</summary>
    public static PlayerCharacter Attach(GameObject holder) => holder.AddComponent<PlayerCharacter>();

    // At the first frame: the level is spawned before the profile has named the character and dress.
    protected override void Start()
    {
        var profile = UserProfile.Instance;
        var character = Math.Clamp(profile.IsAlive() ? profile.CharacterID : 1, 1, StoreCharacters.Looks.Count);
        var dresses = StoreCharacters.TextureLists[character - 1].TextureList;
        var dress = Math.Clamp(profile.IsAlive() ? profile.DressID : 1, 1, dresses.Count);

        figure = CharacterFigure.Build("PlayerFigure", StoreCharacters.Looks[character - 1], dresses[dress - 1]);
        figure.transform.SetParent(transform, worldPositionStays: false);
        figure.GetComponent<DanceMotionPlayer>()!.holdArmsForward = true;

        // The controller dresses the node that holds "Stick_Man" directly: the figure's body.
        if (GamePlay.Instance.IsAlive()) GamePlay.Instance.MyPlayer = figure.transform.Find("Body")!.gameObject;
        onFigureBuilt?.Invoke(figure);
    }

    /// <summary>The dress the figure wears now, for checks.</summary>
    public Texture2D? WornDress =>
        figure?.transform.Find("Body/" + CharacterFigure.DressNodeName)?.gameObject.GetComponent<SkinnedMeshRenderer>()?.material.mainTexture;
}
