using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG file; call it between drawing and presenting.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath));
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
