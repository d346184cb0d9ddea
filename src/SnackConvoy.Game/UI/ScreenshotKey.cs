using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.UI;

/// <summary>
/// F12 or P takes a picture of the window into the data folder's screenshots, and a toast says where it went.
/// P is left to typing while a text field has the keyboard. The toast keeps time while the game is paused.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    public const string Folder = "screenshots";
    public const string StampPattern = "yyyy-MM-dd_HH-mm-ss";
    public const float ToastSeconds = 2f;
    public const float FadeSeconds = 0.25f;

    public Text? Toast;
    public GameObject? ToastPanel;
    public CanvasGroup? ToastFade;

    private float _shownAt = float.NegativeInfinity;
    private int _taken;

    protected override void Start() => ToastPanel!.SetActive(false);

    protected override void Update()
    {
        var typing = gameObject.Runtime.Ui.FocusedInputField is not null;
        if (Input.GetKeyDown("f12") || (!typing && Input.GetKeyDown("p"))) Take();
        ShowToast(Time.unscaledTime - _shownAt);
    }

    private void Take()
    {
        var stamp = gameObject.Runtime.Services.Clock.GetLocalNow().ToString(StampPattern, CultureInfo.InvariantCulture);
        // Two pictures in the same second keep both.
        var name = $"{Folder}/SnackConvoy_{stamp}" + (++_taken > 1 ? $"_{_taken}" : "") + ".png";
        var taken = gameObject.Runtime.Services.ScreenCapture.CaptureToFile(name);
        if (!taken) Log.Warning($"screenshot: the window cannot be captured to {name}");
        Toast!.text = taken ? $"Screenshot saved: {name}" : "No screenshot could be taken";
        _shownAt = Time.unscaledTime;
    }

    private void ShowToast(float age)
    {
        var on = age < ToastSeconds;
        if (ToastPanel!.activeSelf != on) ToastPanel.SetActive(on);
        if (!on) return;
        ToastFade!.alpha = Math.Clamp((ToastSeconds - age) / FadeSeconds, 0f, 1f);
    }
}
