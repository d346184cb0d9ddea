using System.Collections;
using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Services;

/// <summary>
/// Sharing from the game: a screenshot of the window, a text, or a feedback mail. Screenshots are PNG files in the
/// data folder, beside the saves. The share itself opens the game's share panel, which offers what the desktop has.
/// </summary>
public sealed class ShareController : Behaviour
{
    public static ShareController? Instance;

    public const string ImageSubject = "This is Test Share Subject";
    public const string ImageChooserTitle = "Select sharing app";
    public const string TextChooserTitle = "Select Sharing App";
    public const string MailSubject = "FeedBack message";
    public const string MailChooserTitle = "Share your high score";
    public const string NoMailAppError = "No mail program is installed";
    public const float FileCheckInterval = 0.05f;

    /// <summary>The time stamp before a shared screenshot's name; '-' where a clock has ':', which file names cannot hold everywhere.</summary>
    public const string TimeStampPattern = "dd-MM-yyyy_HH-mm-ss";

    public string ScreenshotName = "screenshot.png";

    /// <summary>The line that goes with a shared screenshot.</summary>
    public string PromoText = "";

    /// <summary>The subject of a shared text.</summary>
    public string TextSubject = "";

    public string SupportMail = "";

    /// <summary>The mail app for feedback; empty lets the desktop's own mail program take it.</summary>
    public string MailApp = "";

    /// <summary>Where shares are offered.</summary>
    public SharePanel? Panel;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    // ---- Screenshot share ------------------------------------------------------------------------------

    /// <summary>Takes the window as drawn at the end of this frame, saves it with a time stamp and shares it.</summary>
    public void GetScreenshotAndShare() => StartCoroutine(GetScreenshot());

    private IEnumerator GetScreenshot()
    {
        yield return new WaitForEndOfFrame();
        var texture = Capture.CaptureToTexture();
        if (texture is null)
        {
            Log.Error("share: the window gave no picture to share");
            Panel?.ShowLine("No picture of the screen could be taken");
            yield break;
        }
        Save_Screenshot(texture);
    }

    public void Save_Screenshot(Texture2D texture)
    {
        var name = Clock.GetLocalNow().ToString(TimeStampPattern, CultureInfo.InvariantCulture) + "_" + ScreenshotName;
        Folder.WriteAllBytes(name, PngEncoder.Encode(texture));
        StartCoroutine(DelayedShare_Image(name, texture));
    }

    private IEnumerator DelayedShare_Image(string name, Texture2D picture)
    {
        while (!Folder.Exists(name)) yield return new WaitForSeconds(FileCheckInterval);
        SheetShare_Image(Folder.FullPath(name), picture);
    }

    public void SheetShare_Image(string path, Texture2D? picture = null) => Panel!.Show(new ShareRequest
    {
        Text = PromoText,
        FilePath = path,
        Url = "",
        Subject = ImageSubject,
        MimeType = "image/png",
        ChooserTitle = ImageChooserTitle,
    }, picture);

    // ---- Fixed-name capture ----------------------------------------------------------------------------

    /// <summary>
    /// Captures the window to <see cref="ScreenshotName"/> and waits until the file is there. It shares nothing, and
    /// the text is not used: what it should share is still open.
    /// </summary>
    public void ShareScreenshotWithText(string text)
    {
        if (Folder.Exists(ScreenshotName)) Folder.Delete(ScreenshotName);
        if (!Capture.CaptureToFile(ScreenshotName)) Log.Warning($"share: the window cannot be captured to {ScreenshotName}");
        StartCoroutine(delayedShare(ScreenshotName));
    }

    private IEnumerator delayedShare(string name)
    {
        while (!Folder.Exists(name)) yield return new WaitForSeconds(FileCheckInterval);
    }

    // ---- Text share and mail ---------------------------------------------------------------------------

    public void ShareTextOnly(string text) => Panel!.Show(new ShareRequest
    {
        Text = text,
        FilePath = "",
        Url = "",
        Subject = TextSubject,
        MimeType = "text/plain",
        ChooserTitle = TextChooserTitle,
    });

    /// <summary>The feedback mail goes to the mail app when there is one; otherwise the panel says so and offers the text.</summary>
    public void DirectShareToMail(string msg)
    {
        if (AppBridge.HasMailApp(MailApp.Length == 0 ? null : MailApp))
        {
            StartCoroutine(ShareToMail(msg));
            return;
        }
        Log.Error(NoMailAppError);
        Panel!.Show(FeedbackRequest(msg), status: $"No mail program here: please write to {SupportMail}");
    }

    private IEnumerator ShareToMail(string msg)
    {
        yield return null;
        var sent = AppBridge.SendIntent(new SendIntentRequest
        {
            To = [SupportMail],
            Subject = MailSubject,
            Body = msg,
            MimeType = "text/plain",
            PackageId = MailApp.Length == 0 ? null : MailApp,
            ChooserTitle = MailChooserTitle,
        });
        Panel!.Show(FeedbackRequest(msg), status: sent
            ? $"Your mail program is opening a mail to {SupportMail}"
            : $"The mail program did not open: please write to {SupportMail}");
    }

    private ShareRequest FeedbackRequest(string msg) => new()
    {
        Text = msg,
        Subject = MailSubject,
        MimeType = "text/plain",
        ChooserTitle = MailChooserTitle,
    };

    /// <summary>True when an app of exactly that name, letter case included, is installed.</summary>
    public bool CheckIfAppInstalled(string packageName) => AppBridge.IsAppInstalled(packageName);

    // ---- Clearing --------------------------------------------------------------------------------------

    /// <summary>Deletes every PNG directly in the data folder (the fixed-name capture too); subfolders and saves stay.</summary>
    public void Clear_SavedScreenShots()
    {
        foreach (var name in Folder.List("*.png")) Folder.Delete(name);
    }

    private IDataFolder Folder => gameObject.Runtime.Services.DataFolder;

    private IScreenCapture Capture => gameObject.Runtime.Services.ScreenCapture;

    private IAppBridge AppBridge => gameObject.Runtime.Services.AppBridge;

    private TimeProvider Clock => gameObject.Runtime.Services.Clock;
}
