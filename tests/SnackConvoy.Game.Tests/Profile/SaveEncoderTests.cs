using System.Text;
using System.Xml.Linq;
using FsCheck;
using FsCheck.Xunit;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Profile;

/// <summary>The bytes of a save file are the document's own text, whether the encoder writes it or leaves it to the XML writer.</summary>
[Collection("Game")]
public sealed class SaveEncoderTests
{
    public SaveEncoderTests() => DataEncryptor.UseKey(TestGame.Key);

    public static TheoryData<string, Func<XDocument>> Documents => new()
    {
        { "user template", () => Template(UserProfile.UserDataTemplate) },
        { "level template", () => Template(UserProfile.LevelDataTemplate) },
        { "empty root", () => new XDocument(new XElement("UserData")) },
        { "element with empty content", () => new XDocument(new XElement("a", new XElement("b", ""))) },
        { "text alone", () => new XDocument(new XElement("a", new XElement("Name", "Zed <the> & \"best\" 'one'"))) },
        { "attribute escapes", () => new XDocument(new XElement("a", new XAttribute("v", "<&>\"'"), new XAttribute("w", "]]>"))) },
        { "three deep", () => new XDocument(new XElement("a", new XElement("b", new XElement("c", new XElement("d", "1"))), new XElement("e"))) },
        { "letters of other scripts", () => new XDocument(new XElement("a", new XAttribute("name", "Zoë Ünïcödé 漢字"), "ß")) },
        // The rest are left to the XML writer.
        { "declaration", () => new XDocument(new XDeclaration("1.0", "utf-8", "yes"), new XElement("a")) },
        { "comment", () => new XDocument(new XComment("kept"), new XElement("a", new XComment("inside"))) },
        { "mixed content", () => XDocument.Parse("<a><b>t</b>tail<c/></a>") },
        { "kept whitespace", () => XDocument.Parse("<a>\n  <b v='1'/>\n</a>", LoadOptions.PreserveWhitespace) },
        { "namespace", () => new XDocument(new XElement(XName.Get("a", "urn:x"), new XAttribute(XNamespace.Xmlns + "p", "urn:p"))) },
        { "tab and line breaks", () => new XDocument(new XElement("a", new XAttribute("v", "1\t2\n3\r4"), "x\ny\r\nz")) },
        { "emoji", () => new XDocument(new XElement("a", new XAttribute("v", "🍔"), "🥒")) },
        { "character data", () => new XDocument(new XElement("a", new XCData("<raw>"))) },
        { "two texts", () => new XDocument(new XElement("a", new XText("x"), new XText("y"))) },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Writes_exactly_the_documents_own_text(string kind, Func<XDocument> make)
    {
        var document = make();
        var expected = Encoding.UTF8.GetBytes(document.ToString());

        var encoded = new SaveEncoder().Encode(document, encipher: false).ToArray();

        Assert.True(expected.AsSpan().SequenceEqual(encoded), $"{kind}: {Encoding.UTF8.GetString(encoded)}");
    }

    [Property(MaxTest = 300)]
    public bool Any_text_in_an_attribute_and_an_element_comes_out_as_the_writer_has_it(NonNull<string> value)
    {
        var document = new XDocument(new XElement("UserData", new XElement("Name", new XAttribute("value", value.Get), value.Get)));
        string expected;
        try
        {
            expected = document.ToString();
        }
        catch (ArgumentException)
        {
            // Characters XML cannot hold: the save refuses them as the writer does.
            return Throws(() => new SaveEncoder().Encode(document, encipher: false).ToArray());
        }
        return new SaveEncoder().Encode(document, encipher: false).SequenceEqual(Encoding.UTF8.GetBytes(expected));
    }

    [Fact]
    public void One_encoder_serves_saves_of_any_size_in_turn_and_enciphers_as_the_cipher_does()
    {
        var encoder = new SaveEncoder();
        var small = Template(UserProfile.UserDataTemplate);
        // Far past the encoder's first buffers, so they have to grow between two saves.
        var large = new XDocument(new XElement("LevelData",
            Enumerable.Range(0, 2000).Select(i => new XElement("Level", new XAttribute("id", i), new XAttribute("stars", i % 4)))));

        foreach (var document in new[] { small, large, small })
        {
            var file = Encoding.UTF8.GetString(encoder.Encode(document, encipher: true));

            Assert.Equal(DataEncryptor.Encrypt(document.ToString()), file);
            Assert.Equal(document.ToString(), DataEncryptor.Decrypt(file));
        }
    }

    private static XDocument Template(string path)
    {
        using var game = new TestGame();
        return XDocument.Parse(game.Services.Resources.LoadText(path)!);
    }

    private static bool Throws(Action action)
    {
        try
        {
            action();
            return false;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }
}
