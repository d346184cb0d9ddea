using System.Buffers.Binary;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Services;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Services;

[Collection("Game")]
public sealed class ShareTests : IDisposable
{
    private readonly DeviceServices _services = DeviceServices.CreateRecording();
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 12, 24, 9, 5, 3, TimeSpan.Zero));
    private readonly TestGame _game;

    public ShareTests()
    {
        _services.Clock = _clock;
        _services.ScreenCapture = new PictureCapture(_services.DataFolder, 64, 36);
        _game = new TestGame(services: _services);
        _game.LaunchSample();
    }

    public void Dispose() => _game.Dispose();

    private static ShareController Share => ShareController.Instance!;
    private static SharePanel Panel => Share.Panel!;
    private RecordingShareSheet Sheet => (RecordingShareSheet)_services.ShareSheet;
    private RecordingAppBridge Bridge => (RecordingAppBridge)_services.AppBridge;
    private IDataFolder Folder => _services.DataFolder;
    private string Status => Panel.Text_Status!.text;

    [Fact]
    public void A_screenshot_share_saves_a_time_stamped_png_of_the_screen_and_opens_the_panel_with_it()
    {
        Share.GetScreenshotAndShare();
        Assert.False(Panel.gameObject.activeSelf);
        _game.Host.Step();

        const string name = "24-12-2026_09-05-03_screenshot.png";
        Assert.Equal([name], Folder.List("*.png"));
        var png = Folder.ReadAllBytes(name);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal((64, 36), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        Assert.True(Panel.gameObject.activeInHierarchy);
        Assert.Equal(ShareController.ImageChooserTitle, Panel.Text_Title!.text);
        Assert.Equal((Folder.FullPath(name), "image/png", ShareController.ImageSubject), (Panel.Request.FilePath, Panel.Request.MimeType, Panel.Request.Subject));
        Assert.Contains(Share.PromoText, Panel.Text_Body!.text);
        Assert.True(Panel.Image_Picture!.gameObject.activeSelf);
        Assert.Equal(64, Panel.Image_Picture.sprite!.texture.width);
        Assert.True(Panel.Button_CopyPicture!.activeSelf && Panel.Button_OpenFolder!.activeSelf);
    }

    [Fact]
    public void Two_screenshot_shares_in_one_second_write_one_file_and_a_new_second_a_new_one()
    {
        Share.GetScreenshotAndShare();
        _game.Host.Step();
        Share.GetScreenshotAndShare();
        _game.Host.Step();
        Assert.Single(Folder.List("*.png"));

        _clock.Now = _clock.Now.AddSeconds(1);
        Share.GetScreenshotAndShare();
        _game.Host.Step();
        Assert.Equal(["24-12-2026_09-05-03_screenshot.png", "24-12-2026_09-05-04_screenshot.png"], Folder.List("*.png"));
    }

    [Fact]
    public void The_panel_hands_its_share_to_the_desktop_and_says_how_it_went()
    {
        Share.GetScreenshotAndShare();
        _game.Host.Step();
        var path = Panel.Request.FilePath!;

        _game.Host.Click("Button_CopyText");
        Assert.Equal("Copied to the clipboard", Status);
        _game.Host.Click("Button_CopyPicture");
        _game.Host.Click("Button_OpenFolder");
        Assert.Equal([new ServiceCall("CopyText", Share.PromoText), new ServiceCall("CopyPicture", path), new ServiceCall("ShowInFolder", path)],
            Sheet.Calls, new CallComparer());

        Sheet.Accepts = false;
        _game.Host.Click("Button_CopyPicture");
        Assert.Equal("Not on this device", Status);

        _game.Host.Click("SharePanel/Panel/Button_Mail");
        var mail = (SendIntentRequest)Bridge.CallsTo("SendIntent").Single().Arguments[0]!;
        Assert.Equal((ShareController.ImageSubject, $"{Share.PromoText}\n\n{path}", null), (mail.Subject, mail.Body, mail.PackageId));
        Assert.Equal("Your mail program is opening", Status);
        Bridge.Accepts = false;
        _game.Host.Click("SharePanel/Panel/Button_Mail");
        Assert.Equal("No mail program on this desktop", Status);

        _game.Host.Click("SharePanel/Panel/Button_Close");
        Assert.False(Panel.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Come and play")]
    public void A_text_share_opens_the_panel_without_the_picture_actions(string text)
    {
        Share.ShareTextOnly(text);
        Assert.True(Panel.gameObject.activeInHierarchy);
        Assert.Equal((text, "", "text/plain", ShareController.TextChooserTitle), (Panel.Request.Text, Panel.Request.FilePath, Panel.Request.MimeType, Panel.Request.ChooserTitle));
        Assert.Equal(ServicesContent.GameName + "\n" + text, Panel.Text_Body!.text);
        Assert.False(Panel.Image_Picture!.gameObject.activeSelf || Panel.Button_CopyPicture!.activeSelf || Panel.Button_OpenFolder!.activeSelf);
        Assert.Equal(Panel.BodyAlone.size, RectTransform.Of(Panel.Text_Body.gameObject).sizeDelta);
    }

    [Fact]
    public void Feedback_goes_to_the_mail_program_a_frame_later_with_the_support_address()
    {
        Share.DirectShareToMail("Great game");
        Assert.Empty(Bridge.CallsTo("SendIntent"));
        _game.Host.Step();

        var mail = (SendIntentRequest)Bridge.CallsTo("SendIntent").Single().Arguments[0]!;
        Assert.Equal([ServicesContent.SupportMail], mail.To);
        Assert.Equal(("FeedBack message", "Great game", "text/plain", ShareController.MailChooserTitle), (mail.Subject, mail.Body, mail.MimeType, mail.ChooserTitle));
        Assert.Equal($"Your mail program is opening a mail to {ServicesContent.SupportMail}", Status);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Without_a_mail_program_feedback_logs_the_error_and_the_panel_offers_the_text()
    {
        Bridge.AnyMailApp = false;
        Share.DirectShareToMail("Great game");
        _game.Host.Step(2);

        Assert.Empty(Bridge.CallsTo("SendIntent"));
        Assert.Equal([ShareController.NoMailAppError], _game.Errors);
        Assert.True(Panel.gameObject.activeInHierarchy);
        Assert.Equal($"No mail program here: please write to {ServicesContent.SupportMail}", Status);
        _game.Host.Click("Button_CopyText");
        Assert.Equal("Great game", Sheet.CallsTo("CopyText").Single().Arguments[0]);
    }

    [Theory]
    [InlineData("org.example.mail", true)]
    [InlineData("org.example.Mail", false)]
    [InlineData("org.example", false)]
    public void An_app_counts_as_installed_only_by_its_exact_name(string name, bool installed)
    {
        Bridge.InstalledApps.Add("org.example.mail");
        Assert.Equal(installed, Share.CheckIfAppInstalled(name));
    }

    [Fact]
    public void Clearing_screenshots_deletes_only_the_pngs_directly_in_the_data_folder()
    {
        foreach (var name in new[] { "24-12-2026_09-05-03_screenshot.png", "screenshot.png", "shots/kept.png", "notes.txt", "picture.png.txt" })
            Folder.WriteAllText(name, "x");
        Share.Clear_SavedScreenShots();
        Assert.Equal(["LevelData.xml", "UserData.xml", "notes.txt", "picture.png.txt"], Folder.List("*"));
        Assert.True(Folder.Exists("shots/kept.png"));
    }

    [Fact]
    public void The_fixed_name_capture_deletes_the_old_file_first_and_waits_for_the_new_one()
    {
        Folder.WriteAllText("screenshot.png", "old");
        var capture = (PictureCapture)_services.ScreenCapture;
        Share.ShareScreenshotWithText("ignored");

        Assert.Equal(["screenshot.png"], capture.FileRequests);
        Assert.NotEqual("old"u8.ToArray(), Folder.ReadAllBytes("screenshot.png"));
        _game.Host.Step();
        Assert.False(Panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_win_screen_shares_a_screenshot_and_the_settings_share_the_invite_and_feedback()
    {
        _game.Screens.LevelCompleteScreen!.SetActive(true);
        _game.Host.Click("Button_Share");
        _game.Host.Step();
        Assert.Single(Folder.List("*_screenshot.png"));
        Assert.True(Panel.gameObject.activeInHierarchy);
        _game.Host.Click("SharePanel/Panel/Button_Close");
        _game.Screens.LevelCompleteScreen.SetActive(false);

        _game.Host.Click("Button_Setting");
        _game.Host.Click("Button_ShareText");
        Assert.Equal(ServicesContent.InviteText, Panel.Request.Text);
        _game.Host.Click("SharePanel/Panel/Button_Close");

        _game.Host.Click("Button_Feedback");
        _game.Host.Step();
        var mail = (SendIntentRequest)Bridge.CallsTo("SendIntent").Single().Arguments[0]!;
        Assert.StartsWith(ServicesContent.FeedbackText + " (level ", mail.Body);
    }

    /// <summary>Calls compared by name and arguments.</summary>
    private sealed class CallComparer : IEqualityComparer<ServiceCall>
    {
        public bool Equals(ServiceCall? x, ServiceCall? y) => x!.Method == y!.Method && x.Arguments.SequenceEqual(y.Arguments);

        public int GetHashCode(ServiceCall call) => call.Method.GetHashCode();
    }
}
