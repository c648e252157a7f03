using System.Security.Cryptography;
using Hoptail.Server.Tickets;

namespace Hoptail.Server.Hosting;

/// <summary>
/// The ticket signing key kept in the data folder when none is given: "ticket.key", base64, readable by the owner
/// only. Made once, at the first start; never logged. Servers that share a database must share the key (give it
/// with HOPTAIL_TICKET_KEY), else one server's tickets are forged to another.
/// </summary>
public static class TicketKeyFile
{
    public const string FileName = "ticket.key";

    // A key file is a line of base64; anything much longer is not one.
    private const long MaxFileBytes = 1024;

    public static byte[] LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) Create(path);
        return Read(path);
    }

    public static byte[] Parse(string text, string source)
    {
        byte[] key = null;
        try
        {
            key = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            // Said below, with what was found.
        }
        if (key == null || key.Length < TicketSigner.KeyBytes)
        {
            throw new InvalidDataException($"Expected a ticket key of at least {TicketSigner.KeyBytes} bytes in base64 in {source}, found " +
                (key == null ? "text that is not base64." : $"{key.Length} bytes."));
        }
        return key;
    }

    private static byte[] Read(string path)
    {
        var file = new FileInfo(path);
        if (file.Length > MaxFileBytes) throw new InvalidDataException($"Expected a ticket key file of at most {MaxFileBytes} bytes in {path}, found {file.Length}.");
        return Parse(File.ReadAllText(path), path);
    }

    private static void Create(string path)
    {
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.WriteLine(Convert.ToBase64String(RandomNumberGenerator.GetBytes(TicketSigner.KeyBytes)));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            // No overwrite: a server starting at the same moment may have made one first, and then its key holds.
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temporary);
        }
    }
}
