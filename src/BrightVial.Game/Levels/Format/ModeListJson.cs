using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>The modes.json form of <see cref="ModeList"/>, written out at build time so the start reads it without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(ModeList))]
internal sealed partial class ModeListJson : JsonSerializerContext;
