using System.Text;
using System.Xml;
using System.Xml.Linq;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Profile;

// The two save files: enciphered XML in the private data folder, seeded from templates shipped with the game.
public sealed partial class UserProfile
{
    public static string userDataXMLName = "UserData.xml";
    public static string LevelDataXMLName = "LevelData.xml";

    public const string UserDataTemplate = "DataFiles/UserData";
    public const string LevelDataTemplate = "DataFiles/LevelData";

    /// <summary>Set to 1 once the level document has been re-seeded from this build's template.</summary>
    public const string LevelUpdateKey = "LevelUpdate_1";

    /// <summary>A real save is a few kilobytes; a file past this is damage and is refused unread.</summary>
    public const int MaxSaveBytes = 1 << 20;

    /// <summary>A real save nests three deep; past this the file is damage and is refused before it is parsed.</summary>
    public const int MaxSaveDepth = 64;

    public const string ReadOnlyNotice = "progress cannot be saved: folder is read-only";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Its buffers serve every save; saves take turns.
    private static readonly SaveEncoder Encoder = new();

    // Set when a damaged user file could not be moved aside: it is then never saved over.
    private bool _keepOffDisk;

    /// <summary>
    /// Loads both documents (seeding missing ones), then the profile. A damaged file is kept aside, the player is told,
    /// and that document starts again from its template; the other document loads regardless.
    /// </summary>
    public void ParseDataFiles()
    {
        GameRuntime.Current.Services.Display.SleepTimeout = IDisplaySettings.NeverSleep;

        xdoc_userData = LoadOrSeed(userDataXMLName, UserDataTemplate, tellPlayer: true);

        if (PlayerPrefs.GetInt(LevelUpdateKey, 0) == 0)
        {
            PlayerPrefs.SetInt(LevelUpdateKey, 1);
            xdoc_LevelData = CreateXMl(null, LevelDataXMLName, LevelDataTemplate);
        }
        else
        {
            xdoc_LevelData = LoadOrSeed(LevelDataXMLName, LevelDataTemplate, tellPlayer: false);
        }

        MendUserData();
        LoadUserData();
        LoadLevelData();
    }

    public bool FileExists(string path) => DataFolder.Exists(path);

    /// <summary>
    /// Reads a document from the data folder (deciphering it) or from a text resource. A file that is not Base64 is a
    /// save kept as plain XML and is read as it is; the next save enciphers it. A file too big or nested too deep to
    /// be a save is refused before it is parsed.
    /// </summary>
    public static XDocument ParseXML(string fileName, bool isEncrypted, bool isFromResource)
    {
        if (isFromResource)
        {
            var template = Resources.LoadText(fileName) ??
                           throw new FileNotFoundException($"The save template '{fileName}' is missing from the build.");
            return XDocument.Parse(template);
        }

        try
        {
            var length = DataFolder.Length(fileName);
            if (length > MaxSaveBytes) throw new InvalidDataException($"it is {length} bytes, far more than a save can be");
            var text = WithoutByteOrderMark(StrictUtf8.GetString(DataFolder.ReadAllBytes(fileName)));
            if (isEncrypted && IsBase64(text)) text = WithoutByteOrderMark(DataEncryptor.Decrypt(text));
            return ParseBounded(text);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or XmlException or DecoderFallbackException
                                      or InvalidDataException)
        {
            throw new SaveFileException($"The save file {DataFolder.FullPath(fileName)} cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Writes a document as the whole file. The data folder writes a fresh temporary file beside it, flushes it and
    /// renames it over the old one, so a crash or a full disk leaves the previous save intact instead of a damaged one.
    /// </summary>
    public static void SaveXML(XDocument xDoc, string fileName, bool doEncrypt)
    {
        ArgumentNullException.ThrowIfNull(xDoc);
        lock (Encoder) DataFolder.WriteAllBytes(fileName, Encoder.Encode(xDoc, doEncrypt));
    }

    /// <summary>
    /// Seeds a save file from its template and returns the document as read back from the new file; when the folder
    /// cannot be written, the template itself, so the game still plays.
    /// </summary>
    public XDocument CreateXMl(XDocument? xdoc, string xmlName, string resourcePath)
    {
        var template = ParseXML(resourcePath, false, true);
        return TrySave(template, xmlName) ? ParseXML(xmlName, true, false) : template;
    }

    private XDocument LoadOrSeed(string fileName, string templatePath, bool tellPlayer)
    {
        if (FileExists(fileName))
        {
            try
            {
                return ParseXML(fileName, true, false);
            }
            catch (SaveFileException e)
            {
                if (!KeepDamagedAside(fileName, e, tellPlayer)) return ParseXML(templatePath, false, true);
            }
        }
        return CreateXMl(null, fileName, templatePath);
    }

    /// <summary>Moves a damaged save aside under a name that says so and when; false when it had to stay where it is.</summary>
    private bool KeepDamagedAside(string fileName, SaveFileException damage, bool tellPlayer)
    {
        string aside;
        try
        {
            aside = DamagedCopies.KeepAside(fileName, DateTimeOffset.UtcNow, DataFolder.Exists, DataFolder.Move);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It cannot be moved, so it must not be saved over either: this run plays from the template in memory.
            _keepOffDisk = fileName == userDataXMLName;
            Log.Error($"{damage.Message} It could not be kept aside ({e.Message}), so it is left as it is and this run saves nothing.", damage);
            if (tellPlayer) GameRuntime.Current.Notices.Post($"Your saved progress could not be read. It was left untouched at {DataFolder.FullPath(fileName)}; this run starts afresh and saves nothing.");
            return false;
        }
        var where = DataFolder.FullPath(aside);
        Log.Error($"{damage.Message} Kept it as {where} and started again from the template.", damage);
        if (tellPlayer) GameRuntime.Current.Notices.Post($"Your saved progress could not be read, so the game starts afresh. The damaged file was kept as {where}");
        return true;
    }

    /// <summary>Saves the user document; a folder that cannot be written is said once on screen and once in the log.</summary>
    private void SaveUserData()
    {
        if (xdoc_userData is null || _keepOffDisk) return;
        TrySave(xdoc_userData, userDataXMLName);
    }

    private static bool TrySave(XDocument document, string fileName)
    {
        try
        {
            SaveXML(document, fileName, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var notice = e is UnauthorizedAccessException ? ReadOnlyNotice : $"progress cannot be saved: {e.Message}";
            if (GameRuntime.Current.Notices.Post(notice))
                Log.Error($"Saving {DataFolder.FullPath(fileName)} failed ({e.Message}); the game goes on, and keeps its progress in memory only.", e);
            return false;
        }
    }

    private static XDocument ParseBounded(string text)
    {
        // A first pass with a reader that refuses document types (so no entity expansion) and counts the depth, so a
        // file of thousands of nested elements never becomes a tree.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxSaveBytes * 2L };
        using (var reader = XmlReader.Create(new StringReader(text), settings))
        {
            while (reader.Read())
                if (reader.Depth > MaxSaveDepth) throw new InvalidDataException($"it nests deeper than {MaxSaveDepth} levels");
        }
        return XDocument.Parse(text);
    }

    private static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;

    private static IDataFolder DataFolder => GameRuntime.Current.Services.DataFolder;

    private static bool IsBase64(string text)
    {
        Span<byte> scratch = text.Length <= 4096 ? stackalloc byte[text.Length] : new byte[text.Length];
        return Convert.TryFromBase64String(text, scratch, out _);
    }
}
