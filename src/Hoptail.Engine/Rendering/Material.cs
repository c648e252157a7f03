namespace Hoptail.Engine;

/// <summary>
/// Named drawing properties shared by every renderer that uses this material: floats, colours, vectors, a main
/// texture with its offset and scale. The desktop renderer reads the properties it knows:
/// <see cref="ColorProperty"/> tints, <see cref="TransparencyProperty"/> scales the opacity,
/// <see cref="SkyTopProperty"/>/<see cref="SkyBottomProperty"/> paint the sky of <see cref="RenderSettings.skybox"/>,
/// and the float named by <see cref="glowProperty"/> brightens the picture by that amount.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string TransparencyProperty = "_Transparency";
    public const string SkyTopProperty = "_SkyColor1";
    public const string SkyBottomProperty = "_SkyColor2";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, Vector3> vectors;

    public Material(string name)
    {
        this.name = name ?? string.Empty;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector3>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own property values, as a renderer makes when it needs an instance of its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector3>(source.vectors, StringComparer.Ordinal);
        blend = source.blend;
        glowProperty = source.glowProperty;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
    }

    public string name { get; set; }
    public MaterialBlend blend { get; set; }

    /// <summary>The float property whose value (0 = none, 1 = full) adds a white glow over the picture; null: no glow.</summary>
    public string glowProperty { get; set; }

    /// <summary>The picture a mesh renderer tiles over its quad.</summary>
    public Sprite mainTexture { get; set; }

    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.one;

    public Color color
    {
        get => colors.TryGetValue(ColorProperty, out Color c) ? c : Color.white;
        set => colors[ColorProperty] = value;
    }

    public bool HasProperty(string propertyName) =>
        floats.ContainsKey(propertyName) || colors.ContainsKey(propertyName) || vectors.ContainsKey(propertyName);

    public void SetFloat(string propertyName, float value) => floats[propertyName] = value;

    /// <summary>The float's value; 0 when it was never set.</summary>
    public float GetFloat(string propertyName) => floats.TryGetValue(propertyName, out float v) ? v : 0f;

    /// <summary>The float's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloatOr(string propertyName, float fallback) => floats.TryGetValue(propertyName, out float v) ? v : fallback;

    public void SetColor(string propertyName, Color value) => colors[propertyName] = value;

    /// <summary>The colour's value; clear black when it was never set.</summary>
    public Color GetColor(string propertyName) => colors.TryGetValue(propertyName, out Color c) ? c : Color.clear;

    public bool TryGetColor(string propertyName, out Color value) => colors.TryGetValue(propertyName, out value);

    public void SetVector(string propertyName, Vector3 value) => vectors[propertyName] = value;

    public Vector3 GetVector(string propertyName) => vectors.TryGetValue(propertyName, out Vector3 v) ? v : Vector3.zero;

    public override string ToString() => name;
}
