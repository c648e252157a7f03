using System.Text.Json.Serialization;

namespace Hoptail.Desktop.Hosting;

/// <summary>The window state's JSON form, made at compile time: a trimmed build has no reflection-based JSON.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext
{
}
