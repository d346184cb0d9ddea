using System.Text;
using System.Xml.Linq;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Profile;

[Collection("Game")]
public sealed class SaveFileTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private const string UserXml = """
        <UserData>
          <Powers><Power id="1" value="2" Desc="Freeze" PowerValue="150" /></Powers>
          <CoinValue value="77" />
          <UserLevel value="4" />
          <PlayerNetID value="1" OwenedNets="1" />
          <PlayerDressID value="2" OwenedDresses="1,2" />
          <DanceAnimationID value="1" OwenedAnimations="1" />
          <PlayerCharacterID value="1" OwenedCharacters="1" />
          <CharacterValue value="1" subValue="1" />
        </UserData>
        """;

    private const string OneLevelXml = """<LevelData><level LevelNo="7" ObjectCount="1" ObjectType="3" /></LevelData>""";

    private void WriteEnciphered(string name, string xml) =>
        _game.Folder.WriteAllText(name, DataEncryptor.Encrypt(XDocument.Parse(xml).ToString()));

    [Fact]
    public void First_start_seeds_both_files_enciphered_from_the_templates()
    {
        var profile = _game.NewProfile();

        Assert.Equal(1, _game.Prefs.GetInt("LevelUpdate_1", -1));
        foreach (var name in new[] { "UserData.xml", "LevelData.xml" })
        {
            var stored = _game.Folder.ReadAllText(name);
            Assert.DoesNotContain("<", stored);
            Assert.Equal(stored.Trim(), stored);
            Assert.Equal(XDocument.Parse(_game.Services.Resources.LoadText("DataFiles/" + name[..^4])!).ToString(), DataEncryptor.Decrypt(stored));
        }
        Assert.Equal(_game.ReadSave("UserData.xml"), profile.xdoc_userData!.ToString());
        Assert.Equal(1, UserProfile.UserCurrentLevel);
        Assert.Equal(0, UserProfile.CoinBalance);
        Assert.Equal(3, UserProfile.PowerDetails.Count);
        Assert.Equal(10, UserProfile.LevelDetails.Count);
        Assert.Equal("Player", profile.PlayerName);
    }

    public enum Start { SecondStart, FlagAbsent, FlagZero }

    [Theory]
    [InlineData(Start.SecondStart, 1)]
    [InlineData(Start.FlagAbsent, 10)]
    [InlineData(Start.FlagZero, 10)]
    public void Existing_files_are_read_and_the_level_file_is_reseeded_once_without_the_flag(Start start, int levelsLoaded)
    {
        WriteEnciphered("UserData.xml", UserXml);
        WriteEnciphered("LevelData.xml", OneLevelXml);
        if (start == Start.SecondStart) _game.Prefs.SetInt("LevelUpdate_1", 1);
        if (start == Start.FlagZero) _game.Prefs.SetInt("LevelUpdate_1", 0);

        var profile = _game.NewProfile();

        // The user file is never reseeded once it exists.
        Assert.Equal(77, UserProfile.CoinBalance);
        Assert.Equal(4, UserProfile.UserCurrentLevel);
        Assert.Equal(2, profile.DressID);
        Assert.Equal(levelsLoaded, UserProfile.LevelDetails.Count);
        Assert.Equal(levelsLoaded, XDocument.Parse(_game.ReadSave("LevelData.xml")).Descendants("level").Count());
        Assert.Equal(1, _game.Prefs.GetInt("LevelUpdate_1"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_missing_level_file_is_seeded_even_with_the_flag_set()
    {
        WriteEnciphered("UserData.xml", UserXml);
        _game.Prefs.SetInt("LevelUpdate_1", 1);

        _game.NewProfile();

        Assert.True(_game.Folder.Exists("LevelData.xml"));
        Assert.Equal(10, UserProfile.LevelDetails.Count);
    }

    [Fact]
    public void Saved_file_is_indented_xml_without_declaration_in_one_line_of_base64()
    {
        var profile = _game.NewProfile();
        UserProfile.AddCoins(5);

        var stored = Encoding.UTF8.GetString(_game.Folder.ReadAllBytes("UserData.xml"));
        Assert.Matches("^[A-Za-z0-9+/]+=*$", stored);
        Assert.Equal(0, Convert.FromBase64String(stored).Length % 16);
        var xml = DataEncryptor.Decrypt(stored);
        Assert.StartsWith("<UserData>", xml);
        Assert.Contains("\n  <CoinValue value=\"5\" />", xml);
        Assert.Equal(profile.xdoc_userData!.ToString(), xml);
    }

    [Fact]
    public void A_file_enciphered_by_an_independent_AES_implementation_loads()
    {
        var cipher = TextbookAes.EncryptEcbPkcs7(Encoding.UTF8.GetBytes(TestGame.Key), Encoding.UTF8.GetBytes(UserXml));
        _game.Folder.WriteAllText("UserData.xml", Convert.ToBase64String(cipher));

        _game.NewProfile();

        Assert.Equal(77, UserProfile.CoinBalance);
        Assert.Equal(4, UserProfile.UserCurrentLevel);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_plain_xml_save_loads_and_is_enciphered_at_the_next_save()
    {
        _game.Folder.WriteAllText("UserData.xml", UserXml);

        _game.NewProfile();
        Assert.Equal(77, UserProfile.CoinBalance);
        Assert.StartsWith("<UserData>", _game.Folder.ReadAllText("UserData.xml").TrimStart());

        UserProfile.AddCoins(3);

        var stored = _game.Folder.ReadAllText("UserData.xml");
        Assert.DoesNotContain("<", stored);
        Assert.Equal("80", XDocument.Parse(DataEncryptor.Decrypt(stored)).Root!.Element("CoinValue")!.Attribute("value")!.Value);
    }

    public static TheoryData<string, Func<string, byte[]>> Damage => new()
    {
        { "garbage text", _ => "this is not a save %%%"u8.ToArray() },
        { "empty file", _ => [] },
        { "cut short", good => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]) },
        { "cut at a block", good => Encoding.UTF8.GetBytes(good[..44]) },
        { "flipped byte", good => FlipLastBlock(good) },
        { "other key", _ => Encoding.UTF8.GetBytes(OtherKeyCipher()) },
        { "broken xml", _ => Encoding.UTF8.GetBytes(DataEncryptor.Encrypt("<UserData><CoinValue value=\"1\"")) },
        { "not utf-8", _ => [0x3C, 0xFF, 0xFE, 0x3E] },
        { "entity expansion", _ => Encoding.UTF8.GetBytes(
            "<!DOCTYPE d [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><UserData><CoinValue value=\"&b;\" /></UserData>") },
        { "deep nesting", _ => Encoding.UTF8.GetBytes(DataEncryptor.Encrypt(
            string.Concat(Enumerable.Repeat("<a>", 100)) + string.Concat(Enumerable.Repeat("</a>", 100)))) },
        { "too big", _ => Encoding.UTF8.GetBytes("<UserData>" + new string(' ', UserProfile.MaxSaveBytes) + "</UserData>") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_user_file_is_kept_aside_the_player_is_told_and_the_game_saves_from_the_template(string kind, Func<string, byte[]> damage)
    {
        WriteEnciphered("UserData.xml", UserXml);
        var bytes = damage(_game.Folder.ReadAllText("UserData.xml"));
        _game.Folder.WriteAllBytes("UserData.xml", bytes);
        _game.Prefs.SetInt("LevelUpdate_1", 1);

        var profile = _game.NewProfile();
        UserProfile.AddCoins(10);
        profile.UpdateCurrentLevel();

        var copy = Assert.Single(_game.Folder.List("UserData.xml.damaged-*"));
        Assert.Matches(@"^UserData\.xml\.damaged-\d{4}-\d\d-\d\dT\d\d-\d\d-\d\dZ$", copy);
        Assert.Equal(bytes, _game.Folder.ReadAllBytes(copy));
        var saved = XDocument.Parse(_game.ReadSave("UserData.xml")).Root!;
        Assert.Equal("10", saved.Element("CoinValue")!.Attribute("value")!.Value);
        Assert.Equal("2", saved.Element("UserLevel")!.Attribute("value")!.Value);
        Assert.Equal(2, UserProfile.UserCurrentLevel);
        Assert.Equal(3, UserProfile.PowerDetails.Count);
        var notice = Assert.Single(_game.Runtime.Notices.Said);
        Assert.Contains(_game.Folder.FullPath(copy), notice);
        var error = Assert.Single(_game.Errors);
        Assert.Contains("UserData.xml cannot be read", error);
        Assert.Contains(copy, error);
        Assert.DoesNotContain("   at ", error);
        Assert.True(_game.Folder.Exists("LevelData.xml"), kind);
    }

    [Fact]
    public void A_second_damaged_save_never_overwrites_the_first_copy()
    {
        _game.Folder.WriteAllText("UserData.xml", "first damage");
        _game.NewProfile();
        _game.Folder.WriteAllText("UserData.xml", "second damage");
        _game.NewProfile();

        var copies = _game.Folder.List("UserData.xml.damaged-*");
        Assert.Equal(2, copies.Count);
        Assert.Equal(["first damage", "second damage"], copies.Select(_game.Folder.ReadAllText).Order());
    }

    [Fact]
    public void A_damaged_level_file_alone_still_loads_the_user_values_and_is_made_again()
    {
        WriteEnciphered("UserData.xml", UserXml);
        _game.Folder.WriteAllText("LevelData.xml", "####");
        _game.Prefs.SetInt("LevelUpdate_1", 1);

        var profile = _game.NewProfile();

        Assert.Equal(77, UserProfile.CoinBalance);
        Assert.Equal(4, UserProfile.UserCurrentLevel);
        Assert.Equal(2, profile.DressID);
        Assert.NotEmpty(UserProfile.LevelDetails);
        Assert.Equal("####", _game.Folder.ReadAllText(Assert.Single(_game.Folder.List("LevelData.xml.damaged-*"))));
        Assert.Contains("<level", _game.ReadSave("LevelData.xml"));
        UserProfile.DeductCoins(7);
        Assert.Equal("70", XDocument.Parse(_game.ReadSave("UserData.xml")).Root!.Element("CoinValue")!.Attribute("value")!.Value);
        Assert.Empty(_game.Runtime.Notices.Said);
    }

    [Fact]
    public void A_plain_xml_save_with_a_byte_order_mark_loads()
    {
        _game.Folder.WriteAllBytes("UserData.xml", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(UserXml)]);

        _game.NewProfile();

        Assert.Equal(77, UserProfile.CoinBalance);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_read_only_folder_is_said_once_on_screen_and_once_in_the_log_and_the_game_plays_on()
    {
        var folder = new LockableDataFolder();
        var services = DeviceServices.CreateRecording();
        services.DataFolder = folder;
        using var game = new TestGame(services: services);
        folder.WriteAllText("UserData.xml", UserXml);
        folder.ReadOnly = true;

        var profile = game.NewProfile();
        for (var i = 0; i < 5; i++) UserProfile.AddCoins(5);
        profile.UpdateCurrentLevel();

        Assert.Equal(102, UserProfile.CoinBalance);
        Assert.Equal(5, UserProfile.UserCurrentLevel);
        Assert.Equal("102", profile.xdoc_userData!.Root!.Element("CoinValue")!.Attribute("value")!.Value);
        Assert.Equal(UserXml, folder.ReadAllText("UserData.xml"));
        Assert.True(folder.RefusedWrites >= 6);
        Assert.Equal([UserProfile.ReadOnlyNotice], game.Runtime.Notices.Said);
        var error = Assert.Single(game.Errors);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_first_start_in_a_read_only_folder_plays_from_the_templates()
    {
        var folder = new LockableDataFolder { ReadOnly = true };
        var services = DeviceServices.CreateRecording();
        services.DataFolder = folder;
        using var game = new TestGame(services: services);

        game.NewProfile();
        UserProfile.AddCoins(5);

        Assert.Equal(5, UserProfile.CoinBalance);
        Assert.Equal(1, UserProfile.UserCurrentLevel);
        Assert.Empty(folder.List());
        Assert.Equal([UserProfile.ReadOnlyNotice], game.Runtime.Notices.Said);
    }

    private static byte[] FlipLastBlock(string good)
    {
        var cipher = Convert.FromBase64String(good);
        cipher[^1] ^= 0x5A;
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(cipher));
    }

    private static string OtherKeyCipher()
    {
        var cipher = TextbookAes.EncryptEcbPkcs7(Encoding.UTF8.GetBytes("00000000000000000000000000000000"), Encoding.UTF8.GetBytes(UserXml));
        return Convert.ToBase64String(cipher);
    }
}
