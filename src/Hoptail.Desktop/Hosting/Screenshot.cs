using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG file; call it between drawing and presenting.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Makes the screenshot's folder and proves it takes a new file, so that a run which cannot save its picture
    /// stops before its first frame rather than after its last.
    /// </summary>
    public static void PrepareFolder(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(folder);
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            string probe = Path.Combine(folder, $".hoptail-{Guid.NewGuid():N}.probe");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"Expected a PNG file name in a folder that can be made and written after --screenshot, found \"{path}\": {e.Message}");
        }
    }

    public static void Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostFailureException($"Expected to save the screenshot as \"{fullPath}\", but its folder could not be made: {e.Message}");
        }
        // Raylib batches its draw calls; they reach the frame only when the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                throw new HostFailureException($"Expected to save the screenshot as \"{fullPath}\", but the file could not be written.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
