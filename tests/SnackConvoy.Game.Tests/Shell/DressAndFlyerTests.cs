using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Shell;

[Collection("Game")]
public sealed class DressAndFlyerTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly UserProfile _profile;
    private readonly GamePlay _gamePlay;

    public DressAndFlyerTests()
    {
        _profile = _game.NewProfile();
        var holder = new GameObject("GamePlay");
        holder.SetActive(false);
        _gamePlay = holder.AddComponent<GamePlay>();
        GamePlay.Instance = _gamePlay;
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static GameObject Character(string name)
    {
        var model = new GameObject(name);
        var stickMan = new GameObject(GamePlay.DressNodeName);
        stickMan.transform.SetParent(model.transform);
        stickMan.AddComponent<SkinnedMeshRenderer>();
        return model;
    }

    private static Texture2D Worn(GameObject character) =>
        character.transform.Find(GamePlay.DressNodeName)!.gameObject.GetComponent<SkinnedMeshRenderer>()!.material.mainTexture!;

    private List<Texture2D> GiveDresses(int characters, int dresses)
    {
        for (var c = 1; c <= characters; c++)
        {
            var set = new CharacterTextures { CharacterID = c };
            for (var d = 1; d <= dresses; d++) set.TextureList.Add(new Texture2D(1, 1, $"c{c}d{d}"));
            _profile.CharacterTexturesList.Add(set);
        }
        return _profile.CharacterTexturesList[^1].TextureList;
    }

    [Fact]
    public void The_player_wears_the_dress_of_the_selected_character()
    {
        GiveDresses(characters: 2, dresses: 3);
        _gamePlay.MyPlayer = Character("Player");
        _profile.CharacterID = 2;
        _profile.DressID = 3;

        _gamePlay.SetTextureToCatcherFromStore(true);

        Assert.Equal("c2d3", Worn(_gamePlay.MyPlayer).name);
    }

    [Fact]
    public void Buying_a_dress_redresses_the_player_at_once()
    {
        GiveDresses(characters: 1, dresses: 3);
        _gamePlay.MyPlayer = Character("Player");
        _profile.CharacterID = 1;

        _profile.UpdateDressID(2);

        Assert.Equal("c1d2", Worn(_gamePlay.MyPlayer).name);
        Assert.Equal("1,2", _profile.GetOwenedDressIDs());
    }

    [Fact]
    public void Without_a_player_model_dressing_does_nothing()
    {
        GiveDresses(characters: 1, dresses: 3);

        _gamePlay.SetTextureToCatcherFromStore(false);

        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_three_dresses_the_bots_wear_the_two_the_player_does_not(int playerDress)
    {
        var dresses = GiveDresses(characters: 1, dresses: 3);
        _profile.CharacterID = 1;
        _profile.DressID = playerDress;
        _gamePlay.ListOfPlayers = [new(), new() { playerObject = Character("Bot1") }, new() { playerObject = Character("Bot2") }];
        var orders = new HashSet<string>();

        for (var seed = 0; seed < 40; seed++)
        {
            _game.Runtime.Random.Reseed(seed);
            _gamePlay.ChangeBotDress();
            var a = Worn(_gamePlay.ListOfPlayers[1].playerObject!);
            var b = Worn(_gamePlay.ListOfPlayers[2].playerObject!);
            var others = dresses.Where((_, i) => i != playerDress - 1).Select(t => t.name).Order();
            Assert.Equal(others, new[] { a.name, b.name }.Order());
            orders.Add(a.name + b.name);
        }

        Assert.Equal(2, orders.Count);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void Too_few_dresses_or_bots_leave_the_bots_as_they_are(int dresses, int crowd)
    {
        GiveDresses(characters: 1, dresses: dresses);
        _profile.CharacterID = 1;
        _profile.DressID = 1;
        _gamePlay.ListOfPlayers = Enumerable.Range(0, crowd).Select(i => new BotParameters { playerObject = Character("Bot" + i) }).ToList();

        _gamePlay.ChangeBotDress();

        Assert.All(_gamePlay.ListOfPlayers, bot =>
            Assert.Null(bot.playerObject!.transform.Find(GamePlay.DressNodeName)!.gameObject.GetComponent<SkinnedMeshRenderer>()!.sharedMaterial));
    }

    [Theory]
    [InlineData("Happy", "happy")]
    [InlineData("Sad", "sad")]
    [InlineData("happy", "before")]
    [InlineData("", "before")]
    public void The_emoji_flyer_changes_its_picture_only_for_Happy_and_Sad(string kind, string expected)
    {
        var flyer = new GameObject("Emoji");
        flyer.SetActive(false);
        var image = new GameObject("Image").AddComponent<Image>();
        image.sprite = new Sprite(new Texture2D(1, 1), "before");
        _gamePlay.FlyerEmojiObject = flyer;
        _gamePlay.Image_Flyer = image;
        _gamePlay.ListOfHappyImages = [new Sprite(new Texture2D(1, 1), "happy")];
        _gamePlay.ListOfSadImages = [new Sprite(new Texture2D(1, 1), "sad")];

        _gamePlay.EnableFlyingEmoji(kind);

        Assert.Equal(expected, image.sprite!.name);
        Assert.True(flyer.activeSelf);
    }

    [Fact]
    public void The_text_flyer_shows_one_of_the_praise_texts()
    {
        var flyer = new GameObject("Flyer");
        flyer.SetActive(false);
        var effect = flyer.AddComponent<TextFlyerEffect>();
        var label = flyer.AddComponent<Text>();
        effect.myTextComponent = label;
        _gamePlay.FlyerTextObject = flyer;
        _gamePlay.ListOfPositiveText = ["Yummy!", "Tasty!"];

        _gamePlay.EnableFlyerText("ignored");

        Assert.True(flyer.activeSelf);
        Assert.Contains(effect.msg, _gamePlay.ListOfPositiveText);
        Assert.Equal(effect.msg, label.text);
    }
}
