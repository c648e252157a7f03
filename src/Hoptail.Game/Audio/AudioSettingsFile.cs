using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Hoptail.Game;

/// <summary>
/// "AudioSettings.xml" in the data folder: the XML serializer's form of one <see cref="AudioSettings"/> record.
/// Reading refuses DTDs and resolves nothing outside the file; saving replaces the file whole.
/// </summary>
public static class AudioSettingsFile
{
    public const string FileName = "AudioSettings.xml";

    /// <summary>Far above the few hundred bytes of a real file; anything larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
    };

    private const string KeptMembers = "AudioSettings keeps, for itself and every type derived from it, the members the serializer reflects over.";

    // The serializer's first making for a type costs tens of milliseconds; after that it is cached process-wide.
    private static readonly Lazy<Task> preparing = new(() => Task.Run(MakeSerializer));

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptMembers)]
    private static void MakeSerializer() => _ = new XmlSerializer(typeof(AudioSettings));

    public static string DefaultPath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Makes the serializer for the record on a background thread, so that the first read does not stall a frame.</summary>
    public static void StartPreparing() => _ = preparing.Value;

    /// <summary>Reads one record of <paramref name="recordType"/>; throws when the file cannot be read as one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptMembers)]
    public static AudioSettings Read(string path, Type recordType)
    {
        var serializer = new XmlSerializer(recordType);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"Expected a settings file of at most {MaxFileBytes} bytes, found {stream.Length} bytes.");
        }
        using XmlReader reader = XmlReader.Create(stream, ReaderSettings);
        return (AudioSettings)serializer.Deserialize(reader);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptMembers)]
    public static void Write(string path, AudioSettings record)
    {
        var serializer = new XmlSerializer(record.GetType());
        AtomicFileWriter.Write(path, stream =>
        {
            using XmlWriter writer = XmlWriter.Create(stream, WriterSettings);
            serializer.Serialize(writer, record);
        });
    }

    /// <summary>The failures of reading or writing the file, as opposed to faults in the game's own code.</summary>
    public static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException or XmlException
            or NotSupportedException or System.Security.SecurityException;

    /// <summary>The message with those of the causes: the serializer's own names only the place of the fault.</summary>
    public static string Describe(Exception e)
    {
        var text = new StringBuilder(e.Message);
        for (Exception cause = e.InnerException; cause != null; cause = cause.InnerException) text.Append(' ').Append(cause.Message);
        return text.ToString();
    }
}
