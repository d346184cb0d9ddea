using System.Globalization;
using System.Xml.Linq;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Tests.Store;

/// <summary>
/// The game launched on a save of our choosing, with helpers that read the store the way a player sees it:
/// what each card says, which one wears the frame, what the Buy button asks.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    public StoreWorld(int coins = 0, string ownedDresses = "1", int dress = 1, string ownedAnimations = "1", int animation = 1,
        string ownedCharacters = "1", int character = 1, params int[] unlockedPowers)
    {
        Game = new TestGame();
        var save = XDocument.Parse(Game.Services.Resources.LoadText(UserProfile.UserDataTemplate)!);
        var root = save.Root!;
        root.Element("CoinValue")!.SetAttributeValue("value", coins);
        Select(root, "PlayerDressID", "OwenedDresses", dress, ownedDresses);
        Select(root, "DanceAnimationID", "OwenedAnimations", animation, ownedAnimations);
        Select(root, "PlayerCharacterID", "OwenedCharacters", character, ownedCharacters);
        Game.Folder.WriteAllText(UserProfile.userDataXMLName, DataEncryptor.Encrypt(save.ToString()));
        foreach (var power in unlockedPowers) Game.Prefs.SetInt($"Power_{power}_Unlocked", 1);
        Game.LaunchSample();
    }

    public TestGame Game { get; }
    public GameObject Screen => Game.Screens.StoreScreen!;
    public StoreScreen Store => Screen.GetComponent<StoreScreen>()!;
    public UserProfile Profile => UserProfile.Instance!;

    public void Open() => Game.Host.Click("StartScreen/Button_Store");

    public void Click(string path) => Game.Host.Click("StoreScreen/" + path);

    public void Reopen()
    {
        Click("Button_Close");
        Open();
    }

    public GameObject Card(string panel, int n) =>
        Screen.transform.Find("ListPanel/" + panel)!.GetChild(0).Find("MainContent/Item_" + n)!.gameObject;

    /// <summary>What the card's footer reads: its state text, else its price, else nothing.</summary>
    public string Footer(string panel, int n)
    {
        var card = Card(panel, n).transform;
        var state = card.Find(StoreItemSlot.Usable)!.gameObject;
        if (state.activeSelf) return state.GetComponent<Text>()!.text;
        var price = card.Find(StoreItemSlot.CoinPanel)!.gameObject;
        return price.activeSelf ? card.Find(StoreItemSlot.CoinCount)!.gameObject.GetComponent<Text>()!.text : "";
    }

    public int[] Framed(string panel, int count) =>
        Enumerable.Range(1, count).Where(n => Card(panel, n).transform.Find(StoreItemSlot.Border)!.gameObject.activeSelf).ToArray();

    public GameObject BuyButton => Store.Button_BuyItem!;

    /// <summary>The price on the Buy button, or null while it is hidden.</summary>
    public string? BuyPrice => BuyButton.activeInHierarchy ? BuyButton.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text : null;

    public bool PopupShown => Store.NotEnoughCoinPopup!.activeInHierarchy;

    public GameObject? PreviewFigure
    {
        get
        {
            var parent = Store.CharacterParent!.transform;
            return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject).SingleOrDefault(c => c.activeSelf);
        }
    }

    public Texture2D? PreviewDress =>
        PreviewFigure?.transform.Find("Body/" + StoreScreen.DressNodeName)!.gameObject.GetComponent<SkinnedMeshRenderer>()!.material.mainTexture;

    public int PreviewAnimatorIndex => PreviewFigure!.GetComponent<Animator>()!.GetInteger(StoreScreen.AnimatorIndex);

    public Texture2D DressTexture(int character, int dress) => Profile.CharacterTexturesList[character - 1].TextureList[dress - 1];

    public int ButtonSounds => Game.Audio.StartedNames.Count(n => n == GameSounds.ButtonPress.name);

    public XElement Saved(string element) => XDocument.Parse(Game.ReadSave(UserProfile.userDataXMLName)).Root!.Element(element)!;

    public string CoinLabel => Screen.transform.Find("CoinPanel/" + "Text_Coins")!.gameObject.GetComponent<Text>()!.text;

    public static string Price(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    private static void Select(XElement root, string element, string list, int selected, string owned)
    {
        var node = root.Element(element)!;
        node.SetAttributeValue("value", selected);
        node.SetAttributeValue(list, owned);
    }

    public void Dispose() => Game.Dispose();
}
