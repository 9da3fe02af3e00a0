using System.Xml;

namespace Groundworks.Platform.Net;

/// <summary>
/// Parses a downloaded text as an XML document, for reading with relative node paths
/// (<c>document.SelectNodes("games/game")</c>). It reads only the text it is given: document type declarations are
/// refused outright, nothing external is ever resolved, and the document's size is capped.
/// A text that is not acceptable XML throws <see cref="XmlException"/>.
/// </summary>
public static class XmlDocumentReader
{
    public const long DefaultMaxCharacters = 1_000_000;

    public static XmlDocument Read(string text, long maxCharacters = DefaultMaxCharacters)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        document.Load(reader);
        return document;
    }
}
