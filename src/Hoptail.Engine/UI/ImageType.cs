namespace Hoptail.Engine;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Only the left <see cref="Image.fillAmount"/> of the picture and rectangle is drawn.</summary>
    Filled = 3,
}
