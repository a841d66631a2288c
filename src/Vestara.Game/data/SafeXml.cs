/*
 * Parses XML text into a document through a reader with shared settings, so a text carrying a
 * document type declaration throws XmlException, and comments and processing instructions never
 * reach the resulting tree.
 */
using System.Xml;

namespace Vestara.Game.Data;

/// <summary>Reads XML text with DTD processing prohibited and no external resolution.</summary>
public static class SafeXml
{
    static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    public static XmlDocument Load(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        document.Load(reader);
        return document;
    }
}
