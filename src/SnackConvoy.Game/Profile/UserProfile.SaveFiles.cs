using System.Text;
using System.Xml;
using System.Xml.Linq;
using SnackConvoy.Engine;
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

    /// <summary>Loads both documents (seeding missing ones), then the profile. A file that cannot be read stops the load.</summary>
    public void ParseDataFiles()
    {
        GameRuntime.Current.Services.Display.SleepTimeout = IDisplaySettings.NeverSleep;

        if (FileExists(userDataXMLName)) xdoc_userData = ParseXML(userDataXMLName, true, false);
        xdoc_userData ??= CreateXMl(null, userDataXMLName, UserDataTemplate);

        if (PlayerPrefs.GetInt(LevelUpdateKey, 0) == 0)
        {
            PlayerPrefs.SetInt(LevelUpdateKey, 1);
            xdoc_LevelData = CreateXMl(null, LevelDataXMLName, LevelDataTemplate);
        }
        else
        {
            if (FileExists(LevelDataXMLName)) xdoc_LevelData = ParseXML(LevelDataXMLName, true, false);
            xdoc_LevelData ??= CreateXMl(null, LevelDataXMLName, LevelDataTemplate);
        }

        LoadUserData();
        LoadLevelData();
    }

    public bool FileExists(string path) => DataFolder.Exists(path);

    /// <summary>
    /// Reads a document from the data folder (deciphering it) or from a text resource. A file that is not Base64 is a
    /// save kept as plain XML and is read as it is; the next save enciphers it.
    /// </summary>
    public static XDocument ParseXML(string fileName, bool isEncrypted, bool isFromResource)
    {
        if (isFromResource)
        {
            var template = Resources.LoadText(fileName) ??
                           throw new FileNotFoundException($"The save template '{fileName}' is missing from the build.");
            return XDocument.Parse(template);
        }

        var text = Encoding.UTF8.GetString(DataFolder.ReadAllBytes(fileName));
        try
        {
            if (isEncrypted && IsBase64(text)) text = DataEncryptor.Decrypt(text);
            return XDocument.Parse(text);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or XmlException or DecoderFallbackException)
        {
            throw new SaveFileException(
                $"The save file {DataFolder.FullPath(fileName)} cannot be read (damaged, or written with another key). It is left as it is, " +
                "and nothing will be saved over it in this run.", e);
        }
    }

    /// <summary>
    /// Writes a document as the whole file. The data folder writes a temporary file beside it, flushes it and renames
    /// it over the old one, so a crash or a full disk leaves the previous save intact instead of a damaged one.
    /// </summary>
    public static void SaveXML(XDocument xDoc, string fileName, bool doEncrypt)
    {
        ArgumentNullException.ThrowIfNull(xDoc);
        var text = xDoc.ToString();
        DataFolder.WriteAllBytes(fileName, doEncrypt ? DataEncryptor.EncryptToUtf8(text) : Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Seeds a save file from its template and returns the document as read back from the new file.</summary>
    public XDocument CreateXMl(XDocument? xdoc, string xmlName, string resourcePath)
    {
        var template = ParseXML(resourcePath, false, true);
        SaveXML(template, xmlName, true);
        return ParseXML(xmlName, true, false);
    }

    private static IDataFolder DataFolder => GameRuntime.Current.Services.DataFolder;

    private static bool IsBase64(string text)
    {
        Span<byte> scratch = text.Length <= 4096 ? stackalloc byte[text.Length] : new byte[text.Length];
        return Convert.TryFromBase64String(text, scratch, out _);
    }
}
