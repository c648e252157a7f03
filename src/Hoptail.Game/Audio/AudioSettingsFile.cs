using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Hoptail.Game;

/// <summary>
/// "AudioSettings.xml" in the data folder: the XML serializer's form of one <see cref="AudioSettings"/> record.
/// Reading goes through <see cref="BoundedFileReader"/> (never more than <see cref="MaxFileBytes"/>, never a pipe or
/// a device), refuses DTDs and resolves nothing outside the file; a level that is not a finite number reads as its
/// default. Saving replaces the file whole. A link is followed, for reading and saving alike.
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

    /// <summary>
    /// Reads one record of <paramref name="recordType"/>; none when there is no file. Throws when the file cannot be
    /// read as one (<see cref="IsFileFailure"/>).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptMembers)]
    public static AudioSettings Read(string path, Type recordType)
    {
        var serializer = new XmlSerializer(recordType);
        byte[] bytes = BoundedFileReader.ReadAll(path, MaxFileBytes);
        if (bytes == null) return null;
        using var stream = new MemoryStream(bytes, writable: false);
        using XmlReader reader = XmlReader.Create(stream, ReaderSettings);
        var record = (AudioSettings)serializer.Deserialize(reader);
        record.MasterLevel = FiniteOr(record.MasterLevel, AudioSettings.DefaultMasterLevel);
        record.SFXLevel = FiniteOr(record.SFXLevel, AudioSettings.DefaultSFXLevel);
        record.MusicLevel = FiniteOr(record.MusicLevel, AudioSettings.DefaultMusicLevel);
        return record;
    }

    // NaN or an infinity would leave the mixer and the slider with no level at all.
    private static float FiniteOr(float level, float fallback) => float.IsFinite(level) ? level : fallback;

    /// <summary>
    /// After a failed read: a file whose content is at fault is set aside whole (see <see cref="SetAside"/>), one that
    /// is only out of reach for now is left alone. Returns the sentence the log line ends with, or nothing.
    /// </summary>
    public static string SetAsideIfBroken(string path, Exception failure)
    {
        bool contentAtFault = failure is UnreadableFileException or XmlException or InvalidOperationException;
        if (!contentAtFault) return "";
        try
        {
            return $" The file is kept as {SetAside.Move(path)}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" The file could not be set aside ({e.Message}) and stays as it is.";
        }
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
        e is IOException or UnauthorizedAccessException or InvalidOperationException or UnreadableFileException or XmlException
            or NotSupportedException or System.Security.SecurityException;

    /// <summary>The message with those of the causes: the serializer's own names only the place of the fault.</summary>
    public static string Describe(Exception e)
    {
        var text = new StringBuilder(e.Message);
        for (Exception cause = e.InnerException; cause != null; cause = cause.InnerException) text.Append(' ').Append(cause.Message);
        return text.ToString();
    }
}
