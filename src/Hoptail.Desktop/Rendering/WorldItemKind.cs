/*
 * Chosen in WorldPass.Classify; selects the drawing method and renderer cast.
 */
namespace Hoptail.Desktop.Rendering;

internal enum WorldItemKind : byte
{
    Sprite,
    Mesh,
    Trail,
    Particles,
}
