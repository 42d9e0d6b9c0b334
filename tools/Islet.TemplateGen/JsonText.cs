/*
 * Turns a JSON tree into text by walking it depth first into one shared StringBuilder. Append
 * offers each non-empty object or array to Inline, which either writes it whole on one line or
 * leaves the builder untouched, so that Append can go on to write one child per line and recurse.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Islet.TemplateGen;

/// <summary>Indented JSON in which a list or object of plain values that fits on a line stays on one line
/// (node indices, animation keys, vectors), so the files stay short and readable.</summary>
internal static class JsonText
{
    /// <summary>
    /// Measured from opening to closing bracket: 100 characters still fit, 101 break. Indent, key
    /// and trailing comma come on top.
    /// </summary>
    const int LineLimit = 100;

    static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        Append(sb, node, 0);
        return sb.Append('\n').ToString();
    }

    /// <summary>
    /// The caller has already written the indent or key before the node, so only the lines after
    /// its first are indented here.
    /// </summary>
    static void Append(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            // Has to precede the general object case, where Inline would write an empty object
            // with two spaces between its braces.
            case JsonObject o when o.Count == 0: sb.Append("{}"); return;
            case JsonArray a when a.Count == 0: sb.Append("[]"); return;
            case JsonObject o:
                if (Inline(o.Select(p => p.Value), o.Select(p => Quote(p.Key) + ": " + Scalar(p.Value)), "{ ", " }", sb)) return;
                sb.Append("{\n");
                int i = 0;
                foreach (var (key, value) in o)
                {
                    Indent(sb, depth + 1).Append(Quote(key)).Append(": ");
                    Append(sb, value, depth + 1);
                    sb.Append(++i < o.Count ? ",\n" : "\n");
                }
                Indent(sb, depth).Append('}');
                return;
            case JsonArray a:
                if (Inline(a, a.Select(Scalar), "[", "]", sb)) return;
                sb.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    Indent(sb, depth + 1);
                    Append(sb, a[k], depth + 1);
                    sb.Append(k + 1 < a.Count ? ",\n" : "\n");
                }
                Indent(sb, depth).Append(']');
                return;
            default:
                sb.Append(Scalar(node));
                return;
        }
    }

    static bool Inline(IEnumerable<JsonNode?> values, IEnumerable<string> parts, string open, string close, StringBuilder sb)
    {
        // The parts are lazy, so returning here keeps Scalar from serializing nested containers.
        if (values.Any(v => v is JsonObject or JsonArray)) return false;
        string line = open + string.Join(", ", parts) + close;
        if (line.Length > LineLimit) return false;
        sb.Append(line);
        return true;
    }

    /// <summary>
    /// A JSON null is a null reference in the tree, with no node to call.
    /// </summary>
    static string Scalar(JsonNode? v) => v == null ? "null" : v.ToJsonString(Plain);

    static string Quote(string s) => JsonSerializer.Serialize(s, Plain);

    static StringBuilder Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);
}
