using System.Text.Json.Serialization;

namespace BrightVial.Desktop;

/// <summary>
/// The window.json form of <see cref="WindowPlacement"/>, written out at build time: reading it
/// at start costs no reflection, which would hold up the window's opening.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
