using System.Globalization;
using System.Xml.Linq;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Profile;

/// <summary>
/// The player's persistent state: level, coins, powers, selected and owned items, name. Class-wide values survive a
/// scene reload; every change that reaches the user document is saved before the changing call returns.
/// The save files are in UserProfile.SaveFiles.cs, powers and owned items in UserProfile.Items.cs.
/// </summary>
public sealed partial class UserProfile : Behaviour
{
    public static UserProfile? Instance;

    /// <summary>(balance, isDeduct): the balance changed.</summary>
    public static event Action<int, bool>? OnCoinsUpdated;

    /// <summary>("power"): power counts changed.</summary>
    public static event Action<string>? OnPowerCountUpdated;

    /// <summary>("Level" after loading, "" after lowering): the level number was announced.</summary>
    public static event Action<string>? OnUserLevelUpdated;

    private static int _userCurrentLevel;
    private static int _coinBalance;
    private static List<PowerData> _powerDetails = [];
    private static List<LevelData> _levelDetails = [];

    public static int UserCurrentLevel => _userCurrentLevel;
    public static int CoinBalance => _coinBalance;
    public static List<PowerData> PowerDetails => _powerDetails;
    public static List<LevelData> LevelDetails => _levelDetails;

    public int ActualLevelToLoad = 1;
    public int TotalLevels = 10;
    public XDocument? xdoc_userData;
    public XDocument? xdoc_LevelData;
    public List<CharacterTextures> CharacterTexturesList = [];
    public List<string> ListOfRandomNames = [];
    public string PlayerName = "";
    public int NetID;
    public int DressID;
    public int AnimationID;
    public int CharacterID;
    public bool IsGameStart;
    public bool IsTutorialOn;

    public const string TotalCoinsKey = "TotalCoins";
    public const string ActualLevelKey = "ActualLevel";
    public const string PlayerNameKey = "PlayerName";
    public const string DefaultPlayerName = "Player";

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
        ParseDataFiles();
    }

    // ---- Loading ---------------------------------------------------------------------------------------

    public void LoadUserData()
    {
        if (xdoc_userData?.Root is not { } root) return;

        _powerDetails.Clear();
        foreach (var power in root.Descendants("Power"))
            _powerDetails.Add(new PowerData(Int(power, "id"), Int(power, "value"), Text(power, "Desc"), Int(power, "PowerValue")));

        if (root.Element("CoinValue") is { } coins)
        {
            _coinBalance = Int(coins, "value");
            OnCoinsUpdated?.Invoke(_coinBalance, false);
        }
        if (root.Element("UserLevel") is { } level)
        {
            _userCurrentLevel = Int(level, "value");
            FoldActualLevel();
            OnUserLevelUpdated?.Invoke("Level");
        }
        if (root.Element("PlayerNetID") is { } net) NetID = Int(net, "value");
        if (root.Element("PlayerDressID") is { } dress) DressID = Int(dress, "value");
        if (root.Element("DanceAnimationID") is { } dance) AnimationID = Int(dance, "value");
        if (root.Element("PlayerCharacterID") is { } character) CharacterID = Int(character, "value");

        PlayerName = PlayerPrefs.GetString(PlayerNameKey, DefaultPlayerName);
        OnPowerCountUpdated?.Invoke("power");
    }

    // ---- Coins -----------------------------------------------------------------------------------------

    public static void AddCoins(int coinValue) => ChangeCoins(coinValue, isDeduct: false);

    /// <summary>No lower limit: the store checks the balance before it deducts.</summary>
    public static void DeductCoins(int coinValue) => ChangeCoins(-coinValue, isDeduct: true);

    private static void ChangeCoins(int delta, bool isDeduct)
    {
        _coinBalance = Saturated(_coinBalance, delta, "The coin balance");
        NotifyCoins(_coinBalance, isDeduct);
        if (Instance.IsAlive() && Instance.xdoc_userData is not null)
        {
            // The document keeps its own running total rather than copying the balance.
            var coins = Instance.xdoc_userData.Root!.Element("CoinValue")!;
            SetInt(coins, "value", Saturated(Int(coins, "value"), delta, "The saved coin balance"));
            Instance.SaveUserData();
        }
    }

    public static void SetDirectCoins(int coinValue)
    {
        _coinBalance = coinValue;
        NotifyCoins(_coinBalance, false);
        StoreCoinValue(coinValue);
    }

    /// <summary>Empties the balance and stores the same 0 in the save, so the next start agrees with what was shown.</summary>
    public static void ResetCoins()
    {
        _coinBalance = 0;
        NotifyCoins(0, false);
        StoreCoinValue(0);
    }

    private static void StoreCoinValue(int value)
    {
        if (!Instance.IsAlive() || Instance.xdoc_userData is null) return;
        SetInt(Instance.xdoc_userData.Root!.Element("CoinValue")!, "value", value);
        Instance.SaveUserData();
    }

    public void FireCoinUpdateEvent(int coinValue) => NotifyCoins(coinValue, true);

    private static void NotifyCoins(int balance, bool isDeduct)
    {
        var handlers = OnCoinsUpdated;
        if (handlers is null) return;
        handlers(balance, isDeduct);
        PlayerPrefs.SetInt(TotalCoinsKey, balance);
    }

    public int GetCoinCount() => _coinBalance;

    // ---- Level -----------------------------------------------------------------------------------------

    /// <summary>Raises the level after a win. No notification: labels and the level pick it up when next shown.</summary>
    public void UpdateCurrentLevel()
    {
        if (xdoc_userData is null) return;
        var level = xdoc_userData.Root!.Element("UserLevel")!;
        var n = Saturated(Int(level, "value"), 1, "The level number");
        SetInt(level, "value", n);
        _userCurrentLevel = n;
        FoldActualLevel();
        if (n > TotalLevels) PlayerPrefs.SetInt(ActualLevelKey, ActualLevelToLoad);
        SaveUserData();
    }

    public void DecreaseCurrentLevel()
    {
        if (xdoc_userData is null || _userCurrentLevel <= 1) return;
        var level = xdoc_userData.Root!.Element("UserLevel")!;
        var n = Int(level, "value") - 1;
        SetInt(level, "value", n);
        _userCurrentLevel = n;
        FoldActualLevel();
        SaveUserData();
        OnUserLevelUpdated?.Invoke("");
    }

    /// <summary>Levels past <see cref="TotalLevels"/> wrap round; a multiple of it folds to 0.</summary>
    private void FoldActualLevel()
    {
        ActualLevelToLoad = _userCurrentLevel;
        if (_userCurrentLevel > TotalLevels) ActualLevelToLoad = _userCurrentLevel % TotalLevels;
    }

    // ---- Document helpers ------------------------------------------------------------------------------

    private static int Int(XElement element, string attribute) =>
        int.Parse(Text(element, attribute), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static string Text(XElement element, string attribute) =>
        element.Attribute(attribute)?.Value ??
        throw new FormatException($"<{element.Name}> in the save has no attribute '{attribute}'");

    private static void SetInt(XElement element, string attribute, int value) =>
        element.SetAttributeValue(attribute, value.ToString(CultureInfo.InvariantCulture));

    private static void SetText(XElement element, string attribute, string value) => element.SetAttributeValue(attribute, value);

    /// <summary>Puts every class-wide value back to its first state; for tests that start a fresh process in memory.</summary>
    internal static void ResetClassState()
    {
        Instance = null;
        OnCoinsUpdated = null;
        OnPowerCountUpdated = null;
        OnUserLevelUpdated = null;
        _userCurrentLevel = 0;
        _coinBalance = 0;
        _powerDetails = [];
        _levelDetails = [];
    }
}
