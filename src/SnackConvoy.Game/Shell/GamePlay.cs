using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Shell;

/// <summary>
/// Owns the level object: spawns it from the level template, respawns it on retry, reload and return to the start
/// screen, marks the start of a run, dresses the player and the bots, and shows the gameplay flyers.
/// </summary>
public sealed class GamePlay : Behaviour
{
    public static GamePlay? Instance;

    public GameObject? MyPlayer;
    public List<BotParameters> ListOfPlayers = [];
    public List<BotProbabilityPerLevel> ListOfBotProbability = [];
    public GameObject? FlyerTextObject;
    public GameObject? FlyerEmojiObject;
    public Image? Image_Flyer;
    public List<string> ListOfPositiveText = [];
    public List<Sprite> ListOfHappyImages = [];
    public List<Sprite> ListOfSadImages = [];
    public List<Material> ListOfSkyboxMat = [];
    public int CurrentEvolutionPhase;
    public GameObject? LevelParent;
    public GameObject? currentLevelObject;
    public Camera? Camera_UI;
    public Camera? Camera_Main;

    /// <summary>Folder of the level templates; every spawn uses template number 1.</summary>
    public const string LevelTemplateFolder = "Levels";
    public const int LevelTemplateNumber = 1;
    public const string DressNodeName = "Stick_Man";


    public static string LevelTemplatePath =>
        LevelTemplateFolder + "/Level_" + LevelTemplateNumber.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnEnable()
    {
        UserProfile.OnUserLevelUpdated += OnUserLevelUpdatedEvent;
        Invoke(nameof(OnUserLevelUpdatedEventCall), 0.1f);
    }

    protected override void OnDisable() => UserProfile.OnUserLevelUpdated -= OnUserLevelUpdatedEvent;

    // ---- Level object ----------------------------------------------------------------------------------

    /// <summary>Replaces the level: the old one goes at the end of this frame, the new one is there at once.</summary>
    public void SpawnLevel()
    {
        var parent = LevelParent!.transform;
        for (var i = parent.childCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).gameObject);
        var template = Resources.LoadTemplate(LevelTemplatePath) ??
                       throw new InvalidOperationException($"The level template '{LevelTemplatePath}' is missing from the build.");
        currentLevelObject = Instantiate(template, parent);
        currentLevelObject.SetActive(true);
    }

    public void OnUserLevelUpdatedEvent(string temp) => SpawnLevel();

    public void OnUserLevelUpdatedEventCall() => SpawnLevel();

    /// <summary>Every result screen button ends here: back to the start screen with a fresh level.</summary>
    public void OnNextbuttonPressed()
    {
        var screens = ScreenContainer.Instance!;
        // Hiding the complete screen pays out and raises the level before the respawn below.
        screens.LevelCompleteScreen!.SetActive(false);
        screens.LevelFailedScreen!.SetActive(false);
        screens.GamePlayScreen!.SetActive(false);
        screens.StartScreen!.SetActive(true);
        SpawnLevel();
    }

    /// <summary>Only during a run: before the first start, and while reloading, the button does nothing.</summary>
    public void OnReloadButtonPressed()
    {
        var profile = UserProfile.Instance!;
        if (!profile.IsGameStart) return;
        AudioManager.Instance!.PlayButtonPressSound();
        profile.IsGameStart = false;
        var screens = ScreenContainer.Instance!;
        screens.isPlayed = false;
        screens.GamePlayScreen!.SetActive(false);
        screens.LoadingScreen!.SetActive(true);
        SpawnLevel();
        Invoke(nameof(StartLevelAfterReload), ScreenContainer.LoadingSeconds);
    }

    public void StartLevelAfterReload()
    {
        var screens = ScreenContainer.Instance!;
        screens.isPlayed = true;
        GameAnalyticsManager.Instance!.SendLevelStartEvent(UserProfile.UserCurrentLevel);
        screens.LoadingScreen!.SetActive(false);
        screens.GamePlayScreen!.SetActive(true);
        AssignLevelStartValues();
    }

    public void AssignLevelStartValues() => UserProfile.Instance!.IsGameStart = true;

    public void LevelComplete()
    {
        AudioManager.Instance!.PlayLevelCompleteSound();
        ScreenContainer.Instance!.GamePlayScreen!.SetActive(false);
        ScreenContainer.Instance.LevelCompleteScreen!.SetActive(true);
    }

    public void LevelFail()
    {
        AudioManager.Instance!.PlayLevelFailSound();
        ScreenContainer.Instance!.GamePlayScreen!.SetActive(false);
        ScreenContainer.Instance.LevelFailedScreen!.SetActive(true);
    }

    // ---- Dresses ---------------------------------------------------------------------------------------

    public void SetTextureToCatcherFromStore(bool isFromStore)
    {
        if (!MyPlayer.IsAlive()) return;
        var profile = UserProfile.Instance!;
        var dresses = profile.CharacterTexturesList[profile.CharacterID - 1].TextureList;
        DressMaterial(MyPlayer).mainTexture = dresses[profile.DressID - 1];
    }

    /// <summary>
    /// Dresses bots 1 and 2 of the crowd in two other dresses of the player's character, so all three differ.
    /// Fewer than three dresses or three crowd entries cannot give that, and the bots are left as they are.
    /// </summary>
    public void ChangeBotDress()
    {
        var profile = UserProfile.Instance!;
        var dresses = profile.CharacterTexturesList[profile.CharacterID - 1].TextureList;
        var n = dresses.Count;
        if (n < 3 || ListOfPlayers.Count < 3) return;

        int a, b;
        do a = GameRuntime.Current.Random.Next(1, n + 1); while (a == profile.DressID);
        do b = GameRuntime.Current.Random.Next(1, n + 1); while (b == a || b == profile.DressID);

        DressMaterial(ListOfPlayers[1].playerObject!).mainTexture = dresses[a - 1];
        DressMaterial(ListOfPlayers[2].playerObject!).mainTexture = dresses[b - 1];
    }

    private static Material DressMaterial(GameObject character)
    {
        var node = character.transform.Find(DressNodeName) ??
                   throw new InvalidOperationException($"'{character.name}' has no '{DressNodeName}' child to dress.");
        return node.gameObject.GetComponent<SkinnedMeshRenderer>()!.material;
    }

    // ---- Flyers ----------------------------------------------------------------------------------------

    public void EnableFlyerText(string text)
    {
        var flyer = FlyerTextObject!;
        flyer.GetComponent<TextFlyerEffect>()!.msg = ListOfPositiveText[GameRuntime.Current.Random.Next(ListOfPositiveText.Count)];
        flyer.SetActive(true);
    }

    /// <summary>"Happy" and "Sad" pick a new picture; any other text replays the last one.</summary>
    public void EnableFlyingEmoji(string emojiType)
    {
        if (emojiType == "Sad") Image_Flyer!.sprite = ListOfSadImages[GameRuntime.Current.Random.Next(ListOfSadImages.Count)];
        else if (emojiType == "Happy") Image_Flyer!.sprite = ListOfHappyImages[GameRuntime.Current.Random.Next(ListOfHappyImages.Count)];
        FlyerEmojiObject!.SetActive(true);
    }
}
