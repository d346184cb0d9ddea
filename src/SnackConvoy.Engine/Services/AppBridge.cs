namespace SnackConvoy.Engine.Services;

/// <summary>A message handed to another app, such as a mail to the developers.</summary>
public sealed record SendIntentRequest
{
    public IReadOnlyList<string> To { get; init; } = [];
    public string? Subject { get; init; }
    public string? Body { get; init; }

    /// <summary>The app to send it to, or null to let the system choose.</summary>
    public string? PackageId { get; init; }

    public string? MimeType { get; init; }

    /// <summary>The title of the system's app chooser, where it shows one.</summary>
    public string? ChooserTitle { get; init; }
}

/// <summary>Talks to other apps on the device.</summary>
public interface IAppBridge
{
    bool IsAppInstalled(string packageId);

    /// <summary>Whether a mail can go out: through the named app, or with null through any mail app.</summary>
    bool HasMailApp(string? packageId = null);

    /// <summary>Hands the message over; false when no app took it.</summary>
    bool SendIntent(SendIntentRequest request);

    /// <summary>Opens a web page or store page; false when nothing could open it.</summary>
    bool OpenUrl(string url);
}

public sealed class RecordingAppBridge : RecordingService, IAppBridge
{
    /// <summary>The apps that <see cref="IsAppInstalled"/> says are there.</summary>
    public HashSet<string> InstalledApps { get; } = new(StringComparer.Ordinal);

    /// <summary>What <see cref="HasMailApp"/> answers when no app is named.</summary>
    public bool AnyMailApp { get; set; } = true;

    /// <summary>What <see cref="SendIntent"/> and <see cref="OpenUrl"/> answer.</summary>
    public bool Accepts { get; set; } = true;

    public bool IsAppInstalled(string packageId)
    {
        Record(nameof(IsAppInstalled), packageId);
        return InstalledApps.Contains(packageId);
    }

    public bool HasMailApp(string? packageId = null)
    {
        Record(nameof(HasMailApp), packageId);
        return packageId is null ? AnyMailApp : InstalledApps.Contains(packageId);
    }

    public bool SendIntent(SendIntentRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Record(nameof(SendIntent), request);
        return Accepts;
    }

    public bool OpenUrl(string url)
    {
        Record(nameof(OpenUrl), url);
        return Accepts;
    }
}
