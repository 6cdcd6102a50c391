using System.Text;
using System.Text.Json;

namespace Zandor.Game.Online;

/// <summary>
/// The race messages both ends speak: small JSON objects with their kind in "t". Shared by the game's
/// race link and the server's rooms, so the two read and write them the same way.
/// </summary>
public static class RaceMessage
{
    /// <summary>The message as a JSON object, or null for anything else (not JSON, not an object).</summary>
    public static JsonDocument? Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        return null;
    }

    /// <summary>A text field, or empty when missing or not a text.</summary>
    public static string Str(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>Writes one message object.</summary>
    public static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
