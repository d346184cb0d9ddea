using System.Text;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// Other apps on the desktop: an app counts as installed when a .desktop entry of that id is there (a dotted
/// id such as "org.example.Mail" also matches an entry named after its last part), mail goes out through
/// xdg-open mailto: when some app handles mailto, and web pages open in the default browser.
/// </summary>
public sealed class DesktopAppBridge(IReadOnlyList<DesktopEntry> entries, IProcessLauncher launcher) : IAppBridge
{
    public const string MailtoType = "x-scheme-handler/mailto";

    public bool IsAppInstalled(string packageId) => Find(packageId) is not null;

    public bool HasMailApp(string? packageId = null) => MailHandler(packageId) is not null;

    public bool SendIntent(SendIntentRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (MailHandler(request.PackageId) is null)
        {
            Log.Debug($"send: no mail app{(request.PackageId is null ? "" : $" '{request.PackageId}'")} on this desktop");
            return false;
        }
        return launcher.TryStart("xdg-open", [MailtoUri(request)]);
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning($"open: refusing '{url}', only http and https pages are opened");
            return false;
        }
        return launcher.TryStart("xdg-open", [uri.AbsoluteUri]);
    }

    /// <summary>mailto:a@x,b@y?subject=..&amp;body=.. with every part escaped, so nothing in it can add a header.</summary>
    public static string MailtoUri(SendIntentRequest request)
    {
        var uri = new StringBuilder("mailto:");
        // The '@' stays readable; everything else that is not plain gets escaped.
        uri.AppendJoin(',', request.To.Select(to => Uri.EscapeDataString(to).Replace("%40", "@", StringComparison.Ordinal)));
        var query = new List<string>();
        if (!string.IsNullOrEmpty(request.Subject)) query.Add("subject=" + Uri.EscapeDataString(request.Subject));
        if (!string.IsNullOrEmpty(request.Body)) query.Add("body=" + Uri.EscapeDataString(request.Body));
        if (query.Count > 0) uri.Append('?').AppendJoin('&', query);
        return uri.ToString();
    }

    /// <summary>A named app must be there and take mail; with none named, any mail app will do.</summary>
    private DesktopEntry? MailHandler(string? packageId) => packageId is { } id
        ? Find(id) is { } app && app.MimeTypes.Contains(MailtoType) ? app : null
        : entries.FirstOrDefault(e => e.MimeTypes.Contains(MailtoType));

    /// <summary>Ids match exactly, letter case included, as package names do.</summary>
    private DesktopEntry? Find(string packageId)
    {
        if (string.IsNullOrWhiteSpace(packageId)) return null;
        var last = packageId[(packageId.LastIndexOf('.') + 1)..];
        return entries.FirstOrDefault(e => string.Equals(e.Id, packageId, StringComparison.Ordinal))
               ?? entries.FirstOrDefault(e => last.Length > 0 && string.Equals(e.Id, last, StringComparison.Ordinal));
    }
}
