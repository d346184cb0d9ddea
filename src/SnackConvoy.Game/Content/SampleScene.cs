/*
 * Builds the whole game scene in code with one call to Build: render settings, cameras, light and
 * level container first, then the services, then the canvas and its screens. Each screen is a
 * child of the canvas, made by a method here or by its feature's own builder, and its root is
 * stored in ScreenContainer for the later steps to read. The order matters: the store screen needs
 * the profile's texture list, the reward widgets need the screens and GamePlay, and the pause menu
 * needs the gameplay screen. EdgeAnchors runs last, over the filled canvas.
 */
using System.Numerics;
using Pinebrook.Utilities;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content;

/// <summary>
/// The game's one scene: cameras, light, the level container, the services, and the canvas with the seven screens.
/// The start screen is on; every other screen starts off.
/// </summary>
public static class SampleScene
{
    public static void Build()
    {
        var settings = RenderSettings.current;
        settings.skyTopColor = Color.FromHex("#4FA8FF");
        settings.skyHorizonColor = Color.FromHex("#CDEBFF");
        // The fog has the same colour as the sky's horizon, so far geometry melts into the sky
        // instead of ending at a hard edge. Change the two together.
        settings.fogColor = Color.FromHex("#CDEBFF");
        settings.fogStartDistance = 45f;
        settings.fogEndDistance = 120f;

        var mainCamera = new GameObject("Camera_Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Low and looking down the road: the truck sits under the Start button, the horde further on.
        mainCamera.transform.position = new Vector3(0f, 6f, -7f);
        // From a height of 6, a tilt of 6 degrees puts the middle of the view on the ground about
        // 57 units ahead (6 / tan 6°), near z = 50.
        mainCamera.transform.rotation = Rotation.Euler(6f, 0f, 0f);
        mainCamera.fieldOfView = 55f;
        // A portrait or 4:3 window sees the road's whole width, with more sky and ground.
        mainCamera.minimumWidthAspect = 16f / 9f;
        // This camera starts disabled and is only handed to GamePlay below; the scene opens on the
        // main camera.
        var uiCamera = new GameObject("Camera_UI").AddComponent<Camera>();
        uiCamera.orthographic = true;
        uiCamera.depth = -1f;
        uiCamera.enabled = false;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.intensity = 1.05f;

        var levelParent = new GameObject("LevelParent");

        // The profile loads the saves at creation; the other services only register.
        var profile = new GameObject("UserProfile").AddComponent<UserProfile>();
        // These are set after AddComponent, so they are not there yet while the component is being
        // created. The texture list has to be in place before the store screen is built, which
        // reads it back from the profile.
        profile.TotalLevels = 10;
        profile.CharacterTexturesList = StoreCharacters.NewTextureList();
        var audio = BuildAudio();
        new GameObject("VibrationController").AddComponent<VibrationController>();
        new GameObject("SDKManager").AddComponent<SDKManager>();
        new GameObject("GameAnalyticsManager").AddComponent<GameAnalyticsManager>();
        new GameObject("FacebookManager").AddComponent<FacebookManager>();
        new GameObject("Restart").AddComponent<Restart>();

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject;
        var screens = new GameObject("ScreenContainer").AddComponent<ScreenContainer>();
        // Created before the screens because HudRewardsBuilder takes it as an argument. The level
        // parent and both cameras are passed in by reference, so GamePlay need not look them up by
        // name.
        var gamePlay = new GameObject("GamePlay").AddComponent<GamePlay>();
        gamePlay.LevelParent = levelParent;
        gamePlay.Camera_Main = mainCamera;
        gamePlay.Camera_UI = uiCamera;
        gamePlay.ListOfPositiveText.AddRange(["Yummy!", "Great shot!", "Tasty!", "Awesome!", "Snack attack!"]);

        // Later children of the canvas lie over earlier ones, which is why the settings screen can
        // cover the start screen. Moving a line in this block changes what covers what.
        screens.StartScreen = BuildStartScreen(canvas);
        screens.StoreScreen = StoreScreenBuilder.Build(EmptyScreen(canvas, "StoreScreen"), profile.CharacterTexturesList);
        screens.SettingScreen = BuildSettingScreen(canvas);
        screens.LevelCompleteScreen = ResultScreensContent.BuildComplete(EmptyScreen(canvas, "LevelCompleteScreen"));
        screens.LevelFailedScreen = ResultScreensContent.BuildFailed(EmptyScreen(canvas, "LevelFailedScreen"));
        screens.LoadingScreen = BuildLoadingScreen(canvas);
        screens.GamePlayScreen = GamePlayHud.Build(EmptyScreen(canvas, "GamePlayScreen"));
        // Takes the container and GamePlay as well as the canvas, so it has to come after the
        // screens have been assigned.
        HudRewardsBuilder.Build(canvas, screens, gamePlay);
        var sharePanel = ServicesContent.Build(canvas);

        var keys = new GameObject("DesktopKeys").AddComponent<DesktopKeys>();
        keys.sharePanel = sharePanel;
        // The key handler gets components, not screen roots, so each builder must have put its
        // screen component on the root object it returned, not on a child.
        keys.startScreen = screens.StartScreen.GetComponent<StartScreen>();
        keys.storeScreen = screens.StoreScreen.GetComponent<StoreScreen>();
        keys.settingScreen = screens.SettingScreen.GetComponent<SettingScreen>();
        // Builds the pause menu inside the gameplay screen and hands it to the keys in one step,
        // so GamePlayScreen must already be set.
        keys.pauseMenu = PausePanelBuilder.Build(screens.GamePlayScreen);
        BuildScreenshotToast(canvas);
        // Stays after everything that adds to the canvas, so that it is given the complete tree.
        EdgeAnchors.Apply(canvas);
        _ = audio;
    }

    /// <summary>
    /// Makes one object with three child sources: looping music, general effects and the zombie
    /// blast. Reading the GameSounds properties here forces those clips to be made now, during the
    /// scene build; the three shot sounds are not touched and stay unmade until something asks for
    /// them.
    /// </summary>
    private static AudioManager BuildAudio()
    {
        var front = new GameObject("AudioManager");
        var audio = front.AddComponent<AudioManager>();
        audio.AudioSource_BG = Source(front, "AudioSource_BG", GameSounds.BackgroundTune, loop: true, playOnAwake: true, volume: 0.4f);
        // Starts without a clip, unlike its two neighbours, so nothing can sound from it until one
        // is supplied.
        audio.AudioSource_SFX = Source(front, "AudioSource_SFX", null, loop: false, playOnAwake: false, volume: 1f);
        audio.Zombie_Blast = Source(front, "Zombie_Blast", GameSounds.ZombieBlast, loop: false, playOnAwake: false, volume: 0.9f);
        audio.AudioClip_ButtonPress = GameSounds.ButtonPress;
        audio.AudioClip_CoinCollect = GameSounds.CoinCollect;
        audio.AudioClip_DrumStart = GameSounds.DrumStart;
        audio.AudioClip_DrumEnd = GameSounds.DrumEnd;
        audio.AudioClip_LevelFail = GameSounds.LevelFail;
        audio.AudioClip_Positive = GameSounds.Positive;
        return audio;
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip? clip, bool loop, bool playOnAwake, float volume)
    {
        var node = new GameObject(name);
        // With worldPositionStays off the node keeps its local pose, so it sits exactly at its
        // parent.
        node.transform.SetParent(parent.transform, worldPositionStays: false);
        var source = node.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }

    // ---- Screens ---------------------------------------------------------------------------------------

    private static GameObject BuildStartScreen(GameObject canvas)
    {
        var screen = Fill("StartScreen", canvas);
        var start = screen.AddComponent<StartScreen>();

        // The numbers are x, y, width and height from the parent's top left corner, on a layout
        // 1280 units wide. To centre an item, x is (1280 - width) / 2: the start button is 360
        // wide, so it begins at 460.
        Label("Title", screen, 0, 96, 1280, 112, "SNACK CONVOY", 92, Palette.Sunflower.Color, outline: 6f);
        Label("Tagline", screen, 0, 194, 1280, 40, "Feed the zombies. Save the convoy!", 28);
        CounterWidgets.CoinCounter(screen, 1030, 24, 220, 64);
        CounterWidgets.LevelLabel(screen, 30, 24, 260, 64, 44);

        var namePanel = Picture("NamePanel", screen, 380, 250, 520, 168, GameArt.Panel, sliced: true).gameObject;
        Label("NameCaption", namePanel, 0, 24, 520, 36, "YOUR NAME", 28, Ink, outline: 0f);
        // Children are placed relative to their panel, not the screen: 44 + 432 + 44 fills the
        // panel's 520.
        var fieldNode = Node("PlayerNameField", namePanel, 44, 66, 432, 72);
        var fieldImage = Picture(fieldNode, GameArt.Field, sliced: true, blocksPointer: true);
        var field = fieldNode.AddComponent<InputField>();
        field.targetGraphic = fieldImage;
        field.textComponent = Label("Text", fieldNode, 20, 0, 392, 72, "", 36, Ink, outline: 0f);
        // Uses the same rectangle as the typed text, so the hint stands exactly where the name
        // will appear. Move both together.
        var placeholder = Label("Placeholder", fieldNode, 20, 0, 392, 72, "Tap to enter your name", 30, Color.FromHex("#8A94A8"), outline: 0f);
        field.placeholder = placeholder;
        // The listener drops the text it is given and passes the field itself, so the handler
        // reads the name from there.
        field.onEndEdit.AddListener(_ => start.OnEndEditPlayerName(field));
        start.PlayerNameField = field;

        Button("Button_Start", screen, 460, 440, 360, 124, GameArt.GreenButton, start.OnStartButtonPressed, "START", 60,
            GameArt.Play, 64);
        var card = screen.AddComponent<LevelPreviewCard>();
        // Both labels are built empty; their text has to come from the card.
        card.levelName = Label("Text_LevelName", screen, 300, 572, 680, 42, "", 34, Palette.Sunflower.Color, outline: 3f);
        card.preview = Label("Text_LevelPreview", screen, 300, 614, 680, 34, "", 26);
        Button("Button_Setting", screen, 48, 588, 104, 96, GameArt.BlueButton, start.OnSettingButtonPressed, icon: GameArt.Gear, iconSize: 60);
        // The caption is a separate, wider label sharing the button's centre line: 48 + 104 / 2
        // and 28 + 144 / 2 are both 100. Shift one and the other must follow.
        Label("SettingCaption", screen, 28, 676, 144, 34, "SETTINGS", 24);
        Button("Button_Store", screen, 1128, 588, 104, 96, GameArt.OrangeButton, start.OnStoreButtonPressed, icon: GameArt.Cart, iconSize: 60);
        Label("StoreCaption", screen, 1108, 676, 144, 34, "STORE", 24);
        Label("Text_Keys", screen, 240, 662, 800, 34, "Space: start   1 2 3: food   drag: aim   hold: fire   Esc: pause   F11: full screen", 22);
        return screen;
    }

    /// <summary>
    /// Builds the settings pop-up: a panel over a dimmed start screen. Handlers live on components
    /// of the screen root, while the buttons that call them sit in the panel. The root is switched
    /// off only after all is wired.
    /// </summary>
    private static GameObject BuildSettingScreen(GameObject canvas)
    {
        var screen = Fill("SettingScreen", canvas);
        var settings = screen.AddComponent<SettingScreen>();
        // The dim backdrop also keeps clicks from reaching the start screen underneath.
        Picture(Fill("Dim", screen), null, new Color(0.05f, 0.08f, 0.18f, 0.6f), blocksPointer: true);

        var panel = Picture("Panel", screen, 350, 130, 580, 560, GameArt.Panel, sliced: true).gameObject;
        // The negative y lifts the header above the panel's top edge, and 120 + 340 / 2 = 290
        // centres it on the panel.
        var header = Picture("Header", panel, 120, -38, 340, 84, GameArt.Header, sliced: true).gameObject;
        Label("Title", header, 0, -4, 340, 84, "SETTINGS", 44);

        Label("MusicLabel", panel, 48, 66, 220, 88, "MUSIC", 38, Ink, TextAnchor.MiddleLeft, outline: 0f);
        var music = Button("Button_Music", panel, 272, 66, 260, 88, GameArt.MusicOn, settings.OnMusicButtonPressed);
        // Keeps the button's own face, so that swapping between the on and off sprites changes the
        // button itself.
        settings.Image_Music = music.GetComponent<Image>();
        // These sprites are whole pictures, so they are drawn plainly; nine-slicing would keep the
        // corners fixed and stretch only the middle.
        settings.Image_Music!.type = ImageType.Simple;

        Label("VibrateLabel", panel, 48, 162, 220, 88, "VIBRATION", 38, Ink, TextAnchor.MiddleLeft, outline: 0f);
        var vibrate = Button("Button_Vibrate", panel, 272, 162, 260, 88, GameArt.VibrateOn, settings.OnVibrateButtonPressed);
        settings.Image_Vibrate = vibrate.GetComponent<Image>();
        settings.Image_Vibrate!.type = ImageType.Simple;

        Label("RouteLabel", panel, 48, 258, 128, 88, "ROUTE", 34, Ink, TextAnchor.MiddleLeft, outline: 0f);
        var chooser = screen.AddComponent<LevelKindChooser>();
        chooser.Sprite_Chosen = GameArt.GreenButton;
        chooser.Sprite_Other = GameArt.BlueButton;
        // Matched to LevelKindChoice.Choices by index, so the order must be the same and there
        // must be a name for every choice; a missing one throws in the loop below.
        string[] routeNames = ["ROAD", "TOWN", "VILLAGE", "NIGHT", "MIXED", "YARD"];
        for (var i = 0; i < LevelKindChoice.Choices.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own choice. With a
            // shared variable, every button would pick the last one.
            var choice = LevelKindChoice.Choices[i];
            // Buttons are 62 wide at steps of 66, leaving gaps of 4. The sixth starts at 176 + 5 *
            // 66 = 506 and ends at 568, just inside the 580 wide panel, so a seventh would not
            // fit.
            var button = Button(LevelKindChooser.ButtonName(choice), panel, 176 + i * 66, 258, 62, 88,
                GameArt.BlueButton, () => chooser.OnLevelKindButtonPressed(choice), routeNames[i], 15);
            // Images are added in the order of Choices, so an index means the same choice in both
            // lists.
            chooser.kindImages.Add(button.GetComponent<Image>()!);
        }

        Button("Button_Store", panel, 150, 354, 280, 84, GameArt.OrangeButton, settings.OnStoreButtonPressed, "STORE", 44,
            GameArt.Cart, 58);
        var share = ServicesContent.AddShareButtons(screen);
        Button("Button_ShareText", panel, 48, 450, 230, 88, GameArt.GreenButton, share.OnShareTextButtonPressed, "SHARE", 36);
        Button("Button_Feedback", panel, 302, 450, 230, 88, GameArt.BlueButton, share.OnFeedbackButtonPressed, "FEEDBACK", 34);
        Button("Button_Close", panel, 510, -30, 84, 84, GameArt.RedButton, settings.OnCloseButtonPressed, icon: GameArt.Close, iconSize: 52);

        settings.Sprite_On_Music = GameArt.MusicOn;
        settings.Sprite_Off_Music = GameArt.MusicOff;
        settings.Sprite_On_Vibrate = GameArt.VibrateOn;
        settings.Sprite_Off_Vibrate = GameArt.VibrateOff;
        screen.SetActive(false);
        return screen;
    }

    private static GameObject BuildLoadingScreen(GameObject canvas)
    {
        var screen = Fill("LoadingScreen", canvas);
        Picture(screen, GameArt.LoadingBackdrop, blocksPointer: true);
        Label("Title", screen, 0, 200, 1280, 130, "SNACK CONVOY", 96, Palette.Sunflower.Color, outline: 6f);
        var bar = Picture("Bar", screen, 390, 400, 500, 64, GameArt.Field, sliced: true).gameObject;
        // Inset by 10 on each side of the 500 wide bar, which leaves 480.
        var fill = Picture("Fill", bar, 10, 10, 480, 44, GameArt.GreenButton, sliced: true).gameObject;
        Label("Loading", screen, 0, 480, 1280, 60, "LOADING...", 40);
        var motion = screen.AddComponent<LoadingMotion>();
        motion.Fill = RectTransform.Of(fill);
        // Repeats the width the fill was built with; if one changes, the other must too, or a full
        // bar will not match its frame.
        motion.FullWidth = 480f;
        motion.Coins = Enumerable.Range(0, 3).Select(i => Coin(screen, i)).ToArray();
        screen.SetActive(false);
        return screen;
    }

    // Over every screen: the key that takes a screenshot, and the toast that says where it went.
    private static void BuildScreenshotToast(GameObject canvas)
    {
        var keys = Fill("Screenshots", canvas).AddComponent<ScreenshotKey>();
        var toast = Picture("Toast", keys.gameObject, 290, 104, 700, 56, GameArt.Panel, sliced: true).gameObject;
        keys.Toast = Label("Text", toast, 16, 0, 668, 56, "", 24, Ink, outline: 0f);
        keys.ToastPanel = toast;
        // The group lets the panel and its text fade as one. It ignores the pointer, so buttons
        // under the toast still get their clicks.
        keys.ToastFade = toast.AddComponent<CanvasGroup>();
        keys.ToastFade.blocksRaycasts = false;
    }

    // A loading coin placed by its centre, so it spins in place.
    private static Transform Coin(GameObject screen, int i)
    {
        var coin = Picture("Coin_" + i, screen, 582 + i * 60, 582, 44, 44, GameArt.Coin);
        var rect = RectTransform.Of(coin.gameObject);
        // Moving the pivot to the middle makes the position given above the coin's centre. The
        // three centres are 582, 642 and 702, so the row sits about the middle of the screen.
        rect.pivot = new Vector2(0.5f, 0.5f);
        return coin.transform;
    }

    /// <summary>A named, full-screen screen whose content comes with its own feature.</summary>
    private static GameObject EmptyScreen(GameObject canvas, string name)
    {
        var screen = Fill(name, canvas);
        // Switched off before the feature's builder fills it, whereas the screens built here are
        // switched off last.
        screen.SetActive(false);
        return screen;
    }
}
