/*
 * Drives the built game through two scripted runs that share one data folder, so the second run
 * starts from what the first one saved. The expectations inside each script check the live
 * screens, and a failed one surfaces as a non-zero exit code. Between the runs the save is
 * decrypted and read directly, which checks the stored values apart from what the screens show.
 */
using System.Xml.Linq;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The store as a player meets it in the real window: open it, get coins, preview and buy a dress, try something
/// too dear; the purchase is in the save and still worn after a restart.
/// </summary>
public sealed class StoreWindowTests : IDisposable
{
    /// <summary>
    /// Fills both the scripts and the save check: one click on the plus button gives 1000 coins, so
    /// 800 remain after the purchase.
    /// </summary>
    private const int DressPrice = 200;
    private readonly GameFolder _folder = new("sc-store-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    private GameProcess.Result Play(string name, string script) => _folder.PlayScript(name, script);

    private XElement SavedUser()
    {
        // The save is enciphered with the key the game ships with, beside its executable.
        DataEncryptor.UseKey(SaveKeySetting.Resolve(Path.GetDirectoryName(GameProcess.Executable)!));
        // Decrypting relies on the key set just above, so the order of these two statements
        // matters.
        return XDocument.Parse(DataEncryptor.Decrypt(File.ReadAllText(PathOf("data/UserData.xml")))).Root!;
    }

    [Fact]
    public void A_dress_bought_in_the_store_is_paid_for_saved_and_still_worn_after_a_restart()
    {
        var shop = Play("shop.txt", $"""
            wait 0.3
            expect-text StartScreen/CoinPanel/Text_Coins 0
            click Button_Store
            wait 0.3
            expect-active DressPanel
            expect-text DressPanel/Item_1/Text_Usable Item in Use
            click StoreScreen/Button_CoinPlus
            wait 0.1
            expect-text StoreScreen/CoinPanel/Text_Coins 1000
            click DressPanel/Item_4
            wait 0.6
            screenshot shots/dress.png
            expect-text Button_BuyItem/Text {DressPrice}
            click Button_BuyItem
            wait 1.2
            expect-text StoreScreen/CoinPanel/Text_Coins {1000 - DressPrice}
            expect-text DressPanel/Item_4/Text_Usable Item in Use
            expect-inactive Button_BuyItem
            click Button_AnimationTab
            wait 0.8
            screenshot shots/dance.png
            click Button_CharacterTab
            click CharacterPanel/Item_4
            wait 0.8
            screenshot shots/hero.png
            click Button_BuyItem
            expect-active NotEnoughCoinPopup
            screenshot shots/popup.png
            click NotEnoughCoinPopup/Button_Ok
            expect-inactive NotEnoughCoinPopup
            click Button_PowerTab
            wait 0.5
            expect-text PowerPanel/Item_1/Text_Usable Locked
            screenshot shots/power.png
            click StoreScreen/Button_Close
            wait 0.2
            expect-text StartScreen/CoinPanel/Text_Coins {1000 - DressPrice}
            quit
            """);
        // Checked before the save is read, so a script that stopped midway is reported with its
        // own output rather than as a wrong or missing value.
        Assert.True(shop.ExitCode == 0, shop.ToString());

        var user = SavedUser();
        Assert.Equal($"{1000 - DressPrice}", user.Element("CoinValue")!.Attribute("value")!.Value);
        Assert.Equal("4", user.Element("PlayerDressID")!.Attribute("value")!.Value);
        // Buying adds to the owned list and wearing only moves the ID, so dress 1 stays owned
        // beside dress 4.
        Assert.Equal("1,4", user.Element("PlayerDressID")!.Attribute("OwenedDresses")!.Value);
        // Character 4 was refused with 800 coins left, so the list still holds only character 1.
        Assert.Equal("1", user.Element("PlayerCharacterID")!.Attribute("OwenedCharacters")!.Value);

        // This script buys nothing, so the 800 coins and the worn dress must come from the save.
        var again = Play("again.txt", $"""
            wait 0.3
            expect-text StartScreen/CoinPanel/Text_Coins {1000 - DressPrice}
            click Button_Store
            wait 0.3
            expect-text DressPanel/Item_4/Text_Usable Item in Use
            expect-text DressPanel/Item_1/Text_Usable Use
            quit
            """);
        Assert.True(again.ExitCode == 0, again.ToString());
    }
}
