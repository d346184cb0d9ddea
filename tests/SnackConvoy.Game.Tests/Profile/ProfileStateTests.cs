using System.Xml.Linq;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Profile;

[Collection("Game")]
public sealed class ProfileStateTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private UserProfile LoadWith(string level = "1", string coins = "0", string dresses = "1", string animations = "1",
        string characters = "1", string counter = "value=\"1\" subValue=\"1\"")
    {
        _game.Folder.WriteAllText("UserData.xml", $"""
            <UserData>
              <Power id="1" value="2" Desc="Freeze" PowerValue="150" />
              <Power id="2" value="0" Desc="Double" PowerValue="200" />
              <CoinValue value="{coins}" />
              <UserLevel value="{level}" />
              <PlayerNetID value="1" OwenedNets="1" />
              <PlayerDressID value="1" OwenedDresses="{dresses}" />
              <DanceAnimationID value="1" OwenedAnimations="{animations}" />
              <PlayerCharacterID value="1" OwenedCharacters="{characters}" />
              <CharacterValue {counter} />
            </UserData>
            """);
        return _game.NewProfile();
    }

    private XElement Saved(string element) => XDocument.Parse(_game.ReadSave("UserData.xml")).Root!.Element(element)!;

    [Theory]
    [InlineData(9, 10, false, 0)]
    [InlineData(10, 1, true, 1)]
    [InlineData(19, 0, true, 0)]
    [InlineData(20, 1, true, 1)]
    public void Raising_the_level_folds_it_into_the_ten_levels(int from, int expectedActual, bool wraps, int storedActual)
    {
        var profile = LoadWith(level: from.ToString());

        profile.UpdateCurrentLevel();

        Assert.Equal(from + 1, UserProfile.UserCurrentLevel);
        Assert.Equal(expectedActual, profile.ActualLevelToLoad);
        Assert.Equal(wraps, _game.Prefs.HasKey("ActualLevel"));
        Assert.Equal(storedActual, _game.Prefs.GetInt("ActualLevel"));
        Assert.Equal((from + 1).ToString(), Saved("UserLevel").Attribute("value")!.Value);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    public void Loading_folds_the_level_without_storing_it(int level, int actual)
    {
        var profile = LoadWith(level: level.ToString());

        Assert.Equal(actual, profile.ActualLevelToLoad);
        Assert.False(_game.Prefs.HasKey("ActualLevel"));
    }

    [Fact]
    public void Lowering_the_level_stops_at_one_and_otherwise_notifies_after_saving()
    {
        var profile = LoadWith(level: "2");
        var seen = new List<(string Tag, string SavedLevel)>();
        UserProfile.OnUserLevelUpdated += tag => seen.Add((tag, Saved("UserLevel").Attribute("value")!.Value));

        profile.DecreaseCurrentLevel();
        profile.DecreaseCurrentLevel();

        Assert.Equal(1, UserProfile.UserCurrentLevel);
        Assert.Equal([("", "1")], seen);
    }

    [Fact]
    public void Coin_operations_notify_first_and_keep_the_document_total_separately()
    {
        LoadWith(coins: "30");
        var seen = new List<(int Balance, bool IsDeduct, int StoredPref)>();
        UserProfile.OnCoinsUpdated += (balance, deduct) => seen.Add((balance, deduct, _game.Prefs.GetInt("TotalCoins", -1)));

        UserProfile.AddCoins(0);
        UserProfile.AddCoins(15);
        UserProfile.DeductCoins(100);

        Assert.Equal([(30, false, -1), (45, false, 30), (-55, true, 45)], seen);
        Assert.Equal(-55, _game.Prefs.GetInt("TotalCoins"));
        Assert.Equal("-55", Saved("CoinValue").Attribute("value")!.Value);
    }

    [Fact]
    public void Without_a_coin_subscriber_the_balance_and_save_change_but_not_the_copy()
    {
        LoadWith(coins: "5");
        _game.Prefs.SetInt("TotalCoins", 999);

        UserProfile.AddCoins(10);

        Assert.Equal(15, UserProfile.CoinBalance);
        Assert.Equal("15", Saved("CoinValue").Attribute("value")!.Value);
        Assert.Equal(999, _game.Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void Set_and_reset_store_the_balance_they_show()
    {
        var profile = LoadWith(coins: "5");

        UserProfile.SetDirectCoins(70);
        Assert.Equal("70", Saved("CoinValue").Attribute("value")!.Value);

        UserProfile.ResetCoins();
        Assert.Equal(0, UserProfile.CoinBalance);
        Assert.Equal("0", Saved("CoinValue").Attribute("value")!.Value);
        Assert.Equal(0, profile.GetCoinCount());
    }

    [Fact]
    public void Subscribers_changing_during_a_notification_do_not_disturb_it()
    {
        LoadWith();
        var calls = new List<string>();
        void Late(int balance, bool deduct) => calls.Add("late " + balance);
        void Second(int balance, bool deduct) => calls.Add("second " + balance);
        void First(int balance, bool deduct)
        {
            calls.Add("first " + balance);
            UserProfile.OnCoinsUpdated -= Second;
            UserProfile.OnCoinsUpdated -= First;
            UserProfile.OnCoinsUpdated += Late;
        }
        UserProfile.OnCoinsUpdated += First;
        UserProfile.OnCoinsUpdated += Second;

        UserProfile.AddCoins(1);
        UserProfile.AddCoins(1);

        Assert.Equal(["first 1", "second 1", "late 2"], calls);
    }

    [Fact]
    public void Loading_announces_coins_and_level_before_the_selected_items()
    {
        var seen = new List<string>();
        UserProfile.OnCoinsUpdated += (balance, _) => seen.Add($"coins {balance} dress {UserProfile.Instance?.DressID}");
        UserProfile.OnUserLevelUpdated += tag => seen.Add($"{tag} {UserProfile.UserCurrentLevel} dress {UserProfile.Instance?.DressID}");
        UserProfile.OnPowerCountUpdated += tag => seen.Add($"{tag} {UserProfile.PowerDetails.Count} dress {UserProfile.Instance?.DressID}");

        LoadWith(level: "3", coins: "12");

        Assert.Equal(["coins 12 dress 0", "Level 3 dress 0", "power 2 dress 1"], seen);
    }

    public static TheoryData<string, string, string> Mended => new()
    {
        // the save's text, then the element and attribute that must come back with the template's value
        { "<UserData><UserLevel value=\"2\" /></UserData>", "CoinValue", "0" },
        { "<UserData><CoinValue value=\"lots\" /><UserLevel value=\"2\" /></UserData>", "CoinValue", "0" },
        { "<UserData><CoinValue /><UserLevel value=\"2\" /></UserData>", "CoinValue", "0" },
        { "<UserData><CoinValue value=\"9\" /></UserData>", "UserLevel", "1" },
        { "<UserData><CoinValue value=\"9\" /><UserLevel value=\"2.5\" /></UserData>", "UserLevel", "1" },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void A_missing_or_mistyped_value_takes_the_template_value_once_and_every_change_saves(string xml, string element, string value)
    {
        _game.Folder.WriteAllText("UserData.xml", xml);

        var profile = _game.NewProfile();
        Assert.Equal(value, Saved(element).Attribute("value")!.Value);
        UserProfile.AddCoins(4);
        profile.UpdateCurrentLevel();
        profile.UpdateAnimationID(2);

        Assert.Empty(_game.Errors);
        var mended = Assert.Single(_game.LogSink.Entries, e => e.Message.Contains("mended"));
        Assert.Contains(element, mended.Message);
        Assert.Equal((UserProfile.CoinBalance).ToString(), Saved("CoinValue").Attribute("value")!.Value);
        Assert.Equal(UserProfile.UserCurrentLevel.ToString(), Saved("UserLevel").Attribute("value")!.Value);

        _game.NewProfile();
        Assert.Single(_game.LogSink.Entries, e => e.Message.Contains("mended"));
    }

    [Theory]
    [InlineData("-5", "4", 0, 4)]
    [InlineData("99999999999", "4", int.MaxValue, 4)]
    [InlineData("12", "0", 12, 1)]
    [InlineData("12", "-2147483648", 12, 1)]
    [InlineData("12", "99999999999", 12, int.MaxValue)]
    public void Coins_and_level_out_of_range_are_held_at_the_edges_on_load(string coins, string level, int balance, int userLevel)
    {
        LoadWith(level: level, coins: coins);

        Assert.Equal(balance, UserProfile.CoinBalance);
        Assert.Equal(userLevel, UserProfile.UserCurrentLevel);
        Assert.Single(_game.LogSink.Entries, e => e.Message.Contains("mended"));
    }

    [Fact]
    public void Coins_and_level_at_the_top_stay_there_instead_of_wrapping()
    {
        var profile = LoadWith(level: int.MaxValue.ToString(), coins: (int.MaxValue - 5).ToString());

        UserProfile.AddCoins(20);
        profile.UpdateCurrentLevel();

        Assert.Equal(int.MaxValue, UserProfile.CoinBalance);
        Assert.Equal(int.MaxValue, UserProfile.UserCurrentLevel);
        Assert.Equal(int.MaxValue.ToString(), Saved("CoinValue").Attribute("value")!.Value);
        Assert.Equal(int.MaxValue.ToString(), Saved("UserLevel").Attribute("value")!.Value);
        Assert.Equal(3, _game.LogSink.Entries.Count(e => e.Message.Contains("held there")));
    }

    [Theory]
    [InlineData("11,12", 1, false)]
    [InlineData("1", 1, true)]
    [InlineData("11,1", 1, true)]
    [InlineData("2,21", 21, true)]
    [InlineData("2,21", 2, true)]
    [InlineData("", 1, false)]
    [InlineData("10", 1, false)]
    public void An_item_is_owned_only_when_a_whole_entry_is_its_number(string list, int id, bool owned) =>
        Assert.Equal(owned, UserProfile.IsInOwnedList(list, id));

    [Theory]
    [InlineData("1", 2, "1,2")]
    [InlineData("1,2", 1, "1,2")]
    [InlineData("11", 1, "11,1")]
    public void Selecting_an_animation_records_ownership_and_the_selection(string owned, int id, string expected)
    {
        var profile = LoadWith(animations: owned);

        profile.UpdateAnimationID(id);

        Assert.Equal(expected, profile.GetOwenedAnimationIDs());
        Assert.Equal(id, profile.AnimationID);
        Assert.Equal(expected, Saved("DanceAnimationID").Attribute("OwenedAnimations")!.Value);
        Assert.Equal(id.ToString(), Saved("DanceAnimationID").Attribute("value")!.Value);
    }

    [Theory]
    [InlineData("1,2,3,4", true)]
    [InlineData("1,2,3", false)]
    [InlineData("1,2,3,4,4", false)]
    public void All_characters_are_bought_when_the_list_has_four_entries(string owned, bool all) =>
        Assert.Equal(all, LoadWith(characters: owned).CheckForAllCharacterPurchased());

    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 3, 2, 1)]
    [InlineData(4, 3, 1, 1)]
    [InlineData(2, 2, 2, 3)]
    public void The_character_cycle_counter_wraps(int value, int sub, int nextValue, int nextSub)
    {
        var profile = LoadWith(counter: $"value=\"{value}\" subValue=\"{sub}\"");

        profile.UpdateCharacterID();

        Assert.Equal(nextValue, profile.GetCharacterValue());
        Assert.Equal(nextSub, profile.GetCharacterMultiplierValue());
        Assert.Equal(nextSub.ToString(), Saved("CharacterValue").Attribute("subValue")!.Value);
    }

    [Fact]
    public void Setting_a_power_count_updates_record_and_document_and_notifies()
    {
        var profile = LoadWith();
        var notes = new List<string>();
        UserProfile.OnPowerCountUpdated += notes.Add;

        profile.SetPowerCount(2, 4);

        Assert.Equal(4, profile.GetPowerCount(2));
        Assert.Equal(200, profile.GetPowerCoinValue(2));
        Assert.Equal("4", XDocument.Parse(_game.ReadSave("UserData.xml")).Descendants("Power").ElementAt(1).Attribute("value")!.Value);
        Assert.Equal(["power"], notes);
    }

    [Fact]
    public void Setting_an_unknown_power_saves_the_document_unchanged_and_stays_quiet()
    {
        var profile = LoadWith();
        var before = profile.xdoc_userData!.ToString();
        var notes = 0;
        UserProfile.OnPowerCountUpdated += _ => notes++;

        profile.SetPowerCount(9, 4);

        Assert.Equal(before, _game.ReadSave("UserData.xml"));
        Assert.Equal(0, notes);
        Assert.Equal(0, profile.GetPowerCount(9));
        Assert.Null(profile.GetPowerDetails(9));
    }

    [Fact]
    public void Powers_are_locked_on_a_fresh_install()
    {
        var profile = _game.NewProfile();

        Assert.All(UserProfile.PowerDetails, p => Assert.False(profile.GetPowerUnlockStatus(p._powerId)));
        _game.Prefs.SetInt("Power_2_Unlocked", 1);
        Assert.True(profile.GetPowerUnlockStatus(2));
    }

    [Fact]
    public void Level_definitions_stop_at_an_empty_entry_keeping_the_ones_before()
    {
        _game.Prefs.SetInt("LevelUpdate_1", 1);
        _game.Folder.WriteAllText("LevelData.xml", """
            <LevelData>
              <level LevelNo="1" ObjectCount="2" ObjectType="1,2" />
              <level LevelNo="2" ObjectCount="2" ObjectType="1," />
              <level LevelNo="3" ObjectCount="1" ObjectType="4" />
            </LevelData>
            """);

        LoadWith();

        Assert.Contains("FormatException", Assert.Single(_game.Errors));
        var only = Assert.Single(UserProfile.LevelDetails);
        Assert.Equal([1, 2], only.List_LevelObjectID);
    }
}
