/*
 * Lets System.Text.Json read and write Color as hex text through MapFile.Options; text that does
 * not parse raises the JsonException that makes MapFile.Parse use the built-in map.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>Colours in map files are "#RRGGBB" (or "#RRGGBBAA"), as designers pick them.</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string text = reader.GetString() ?? string.Empty;
        return Color.FromHex(text) ?? throw new JsonException($"'{text}' is not a #RRGGBB colour");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping keeps each channel to two digits: 1.2 gives FF, and 0.5 gives 127.5, rounded to
        // 80.
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}");
    }
}
