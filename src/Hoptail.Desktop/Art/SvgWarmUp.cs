namespace Hoptail.Desktop.Art;

/// <summary>
/// The first picture the SVG reader and Skia draw in a process costs some 200 ms of loading and compiling, however
/// small it is. Drawing a tiny picture made of the elements the art uses, on a worker thread while the window opens,
/// takes that cost off the first frame.
/// </summary>
public static class SvgWarmUp
{
    private const int Pixels = 32;

    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64" width="64" height="64">
          <defs>
            <linearGradient id="fade" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#8fd3ff"/>
              <stop offset="1" stop-color="#ffffff" stop-opacity="0.5"/>
            </linearGradient>
            <radialGradient id="glow" cx="0.5" cy="0.5" r="0.5">
              <stop offset="0" stop-color="#fff6b0"/>
              <stop offset="1" stop-color="#ffc83d"/>
            </radialGradient>
            <clipPath id="frame"><rect x="4" y="4" width="56" height="56" rx="8"/></clipPath>
          </defs>
          <rect width="64" height="64" fill="url(#fade)"/>
          <g clip-path="url(#frame)" transform="translate(2 2) rotate(5 32 32)" opacity="0.9">
            <circle cx="22" cy="22" r="10" fill="url(#glow)" stroke="#4a3b2a" stroke-width="2"/>
            <ellipse cx="40" cy="44" rx="14" ry="8" fill="#ffffff" stroke="#4a3b2a" stroke-width="1.5"/>
            <path d="M8 56 L20 40 Q30 30 40 40 C46 46 52 46 58 40 A6 6 0 0 1 58 52 Z" fill="#6cc24a" fill-rule="evenodd"
                  stroke="#2f5e23" stroke-width="2" stroke-linecap="round" stroke-linejoin="round"/>
          </g>
        </svg>
        """;

    /// <summary>Starts the drawing on a worker thread. Nothing waits for it: should it fail, the art's own first drawing reports why.</summary>
    public static Task Start() => Task.Run(() =>
    {
        RasterImage picture = SvgRasterizer.Rasterize(new StringReader(Drawing), "the warm-up drawing", Pixels, Pixels, PixelAlpha.Premultiplied);
        MipChain.Of(picture);
    });
}
