using System.Text;
using System.Xml.Linq;

namespace SnackConvoy.Game.Profile;

/// <summary>
/// Turns a save document into the bytes of its file: the text <see cref="XDocument.ToString()"/> gives, as UTF-8,
/// enciphered when asked. Every profile change is saved, so the text, its bytes and the cipher text go into buffers
/// kept from one save to the next. One encoder serves one save at a time.
/// </summary>
/// <remarks>
/// A save is elements with attributes and short texts, and those are written here directly, character for character
/// as the XML writer behind <see cref="XDocument.ToString()"/> writes them. Anything else (comments, namespaces, mixed
/// content, tabs, line breaks, characters outside the plain planes) takes that writer itself, at its own cost.
/// </remarks>
public sealed class SaveEncoder
{
    private const string Indent = "  ";

    private char[] _text = new char[4096];
    private int _length;
    private byte[] _plain = new byte[8192];
    private byte[] _file = new byte[16384];

    /// <summary>The bytes of the file for <paramref name="document"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(XDocument document, bool encipher)
    {
        ArgumentNullException.ThrowIfNull(document);
        _length = 0;
        if (!TryWriteDocument(document))
        {
            _length = 0;
            Append(document.ToString());
        }
        var text = _text.AsSpan(0, _length);
        var plain = Fit(ref _plain, Encoding.UTF8.GetMaxByteCount(text.Length));
        var plainBytes = Encoding.UTF8.GetBytes(text, plain);
        if (!encipher) return plain[..plainBytes];
        var file = Fit(ref _file, DataEncryptor.EncryptedUtf8Length(plainBytes));
        return file[..DataEncryptor.EncryptUtf8(plain[..plainBytes], file)];
    }

    private bool TryWriteDocument(XDocument document)
    {
        // The writer leaves the declaration out; any other node beside the root is not a plain save.
        var root = document.Root;
        if (root is null || document.FirstNode != root || root.NextNode is not null) return false;
        return TryWriteElement(root, depth: 0);
    }

    private bool TryWriteElement(XElement element, int depth)
    {
        if (!IsPlainName(element.Name)) return false;
        Append('<');
        Append(element.Name.LocalName);
        for (var attribute = element.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            if (attribute.IsNamespaceDeclaration || !IsPlainName(attribute.Name)) return false;
            Append(' ');
            Append(attribute.Name.LocalName);
            Append("=\"");
            if (!TryAppendEscaped(attribute.Value, inAttribute: true)) return false;
            Append('"');
        }
        if (element.IsEmpty)
        {
            Append(" />");
            return true;
        }
        Append('>');
        var first = element.FirstNode;
        if (first is XText text)
        {
            // One text alone stays on the element's line; a text beside other nodes is mixed content.
            if (text is XCData || first.NextNode is not null || !TryAppendEscaped(text.Value, inAttribute: false)) return false;
        }
        else if (first is not null)
        {
            for (var node = first; node is not null; node = node.NextNode)
            {
                if (node is not XElement child) return false;
                NewLine(depth + 1);
                if (!TryWriteElement(child, depth + 1)) return false;
            }
            NewLine(depth);
        }
        Append("</");
        Append(element.Name.LocalName);
        Append('>');
        return true;
    }

    private static bool IsPlainName(XName name) => name.Namespace == XNamespace.None;

    private bool TryAppendEscaped(string value, bool inAttribute)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '&': Append("&amp;"); break;
                case '<': Append("&lt;"); break;
                case '>': Append("&gt;"); break;
                case '"' when inAttribute: Append("&quot;"); break;
                // Control characters (tabs and line breaks among them), surrogates and the two non-characters are
                // what the writer replaces, refuses or checks in pairs: left to it.
                case < ' ' or (>= '\uD800' and <= '\uDFFF') or '\uFFFE' or '\uFFFF': return false;
                default: Append(c); break;
            }
        }
        return true;
    }

    private void NewLine(int depth)
    {
        Append(Environment.NewLine);
        for (var i = 0; i < depth; i++) Append(Indent);
    }

    private void Append(char c)
    {
        if (_length == _text.Length) Array.Resize(ref _text, _text.Length * 2);
        _text[_length++] = c;
    }

    private void Append(string s)
    {
        if (_length + s.Length > _text.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, _length + s.Length));
        s.CopyTo(_text.AsSpan(_length));
        _length += s.Length;
    }

    private static Span<byte> Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new byte[Math.Max(buffer.Length * 2, length)];
        return buffer.AsSpan(0, length);
    }
}
