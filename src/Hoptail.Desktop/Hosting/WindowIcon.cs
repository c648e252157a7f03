using System.Runtime.InteropServices;
using Hoptail.Desktop.Art;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The window's icon, in several sizes: drawn on a worker while the window opens, handed to the window once it is
/// there. Without its art the window keeps the system's default icon and the log says why.
/// </summary>
internal static class WindowIcon
{
    public static Task<RasterImage[]> StartDrawing() => Task.Run(() => AppIcon.Render(AppIcon.WindowSizes));

    public static unsafe void Apply(Task<RasterImage[]> drawing)
    {
        RasterImage[] pictures;
        try
        {
            pictures = drawing.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Debug.LogWarning($"Expected the game's icon to draw from {AppIcon.SvgPath}, found an error: {e.Message}; the window keeps the default icon.");
            return;
        }

        var pins = new GCHandle[pictures.Length];
        RaylibImage* images = stackalloc RaylibImage[pictures.Length];
        try
        {
            for (int i = 0; i < pictures.Length; i++)
            {
                pins[i] = GCHandle.Alloc(pictures[i].Pixels, GCHandleType.Pinned);
                images[i] = new RaylibImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (GCHandle pin in pins)
            {
                if (pin.IsAllocated) pin.Free();
            }
        }
    }
}
