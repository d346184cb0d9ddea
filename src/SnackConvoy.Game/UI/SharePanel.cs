using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;

namespace SnackConvoy.Game.UI;

/// <summary>
/// The game's own share sheet, over every screen: it shows what is shared (the picture, the text) and offers what the
/// desktop has: copy the text or the picture, open the picture's folder, send it by mail. The status line says how
/// each went, and says it plainly when the desktop cannot.
/// </summary>
public sealed class SharePanel : Behaviour
{
    public Text? Text_Title;
    public Text? Text_Body;
    public Text? Text_Status;
    public Image? Image_Picture;
    public GameObject? Button_CopyPicture;
    public GameObject? Button_OpenFolder;

    /// <summary>The action buttons, left to right; those shown are centred in a row of <see cref="ActionRowWidth"/>.</summary>
    public List<GameObject> Actions = [];
    public float ActionRowWidth;
    public float ActionGap = 20f;

    /// <summary>The body's box when a picture sits beside it, and when it has the panel's width to itself.</summary>
    public Rect BodyBesidePicture;
    public Rect BodyAlone;

    /// <summary>What the panel shares now.</summary>
    public ShareRequest Request { get; private set; } = new();

    /// <summary>Opens the panel with a share; <paramref name="picture"/> is what the file shows, when at hand.</summary>
    public void Show(ShareRequest request, Texture2D? picture = null, string? status = null)
    {
        Request = request;
        var hasFile = !string.IsNullOrEmpty(request.FilePath);
        Text_Title!.text = request.ChooserTitle ?? "";
        Text_Body!.text = BodyText(request);
        Image_Picture!.sprite = picture is null ? null : new Sprite(picture, "shared picture");
        Image_Picture.gameObject.SetActive(picture is not null);
        var box = picture is null ? BodyAlone : BodyBesidePicture;
        var body = RectTransform.Of(Text_Body.gameObject);
        body.anchoredPosition = box.position;
        body.sizeDelta = box.size;
        Button_CopyPicture!.SetActive(hasFile);
        Button_OpenFolder!.SetActive(hasFile);
        CentreActions();
        Text_Status!.text = status ?? (hasFile ? $"Saved {Path.GetFileName(request.FilePath)}" : "");
        gameObject.SetActive(true);
    }

    /// <summary>Opens the panel with nothing to share but a line, e.g. when the share could not be made.</summary>
    public void ShowLine(string status) => Show(new ShareRequest(), status: status);

    public void OnCopyTextButtonPressed() => Answer(Sheet.CopyText(Shared(Request)));

    public void OnCopyPictureButtonPressed() => Answer(Sheet.CopyPicture(Request.FilePath ?? ""));

    public void OnOpenFolderButtonPressed() => Answer(Sheet.ShowInFolder(Request.FilePath ?? ""));

    /// <summary>A mail carries the text and, as a mail link cannot attach files, where the picture is.</summary>
    public void OnMailButtonPressed()
    {
        Click();
        var body = string.IsNullOrEmpty(Request.FilePath) ? Shared(Request) : $"{Shared(Request)}\n\n{Request.FilePath}";
        var sent = Bridge.SendIntent(new SendIntentRequest { Subject = Request.Subject, Body = body, MimeType = "text/plain" });
        Text_Status!.text = sent ? "Your mail program is opening" : "No mail program on this desktop";
    }

    public void OnCloseButtonPressed()
    {
        Click();
        gameObject.SetActive(false);
    }

    private void CentreActions()
    {
        var shown = Actions.Where(a => a.activeSelf).Select(RectTransform.Of).ToList();
        var x = (ActionRowWidth - shown.Sum(r => r.sizeDelta.X) - ActionGap * (shown.Count - 1)) / 2f;
        foreach (var rect in shown)
        {
            rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
            x += rect.sizeDelta.X + ActionGap;
        }
    }

    private void Answer(ShareOutcome outcome)
    {
        Click();
        Text_Status!.text = outcome.Message;
    }

    private static string Shared(ShareRequest request) =>
        string.Join(" ", new[] { request.Text, request.Url }.Where(t => !string.IsNullOrWhiteSpace(t)));

    private static string BodyText(ShareRequest request)
    {
        var text = Shared(request);
        return string.IsNullOrEmpty(request.Subject) ? text : $"{request.Subject}\n{text}";
    }

    private static void Click() => AudioManager.Instance?.PlayButtonPressSound();

    private IShareSheet Sheet => gameObject.Runtime.Services.ShareSheet;

    private IAppBridge Bridge => gameObject.Runtime.Services.AppBridge;
}
