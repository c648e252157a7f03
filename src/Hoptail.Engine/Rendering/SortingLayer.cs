namespace Hoptail.Engine;

/// <summary>
/// The named drawing layers, back to front. "Default" always exists; a project defines its own list once at start-up.
/// A renderer on a name that is not defined draws on "Default".
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static string[] names = { DefaultName };
    private static int version;

    internal static int Version => version;

    /// <summary>Replaces the layer list, back to front; "Default" is kept where listed, or put first when missing.</summary>
    public static void Define(params string[] backToFront)
    {
        if (backToFront == null || backToFront.Length == 0)
        {
            throw new ArgumentException("Expected at least one sorting layer name, found none.", nameof(backToFront));
        }
        names = Array.IndexOf(backToFront, DefaultName) >= 0 ? (string[])backToFront.Clone() : [DefaultName, .. backToFront];
        version++;
    }

    public static int layerCount => names.Length;

    public static string NameAt(int index) => names[index];

    /// <summary>The draw position of a layer name (0 = back); an unknown name gives the position of "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        int index = Array.IndexOf(names, name);
        return index >= 0 ? index : Array.IndexOf(names, DefaultName);
    }
}
