using System.Text.Json.Nodes;
using Tapline.Engine.Content;

namespace Tapline.Core;

public static class JsonHelper
{
    /// <summary>The root node of a JSON text; null (logged) when the text is empty or not JSON.</summary>
    public static JsonNode? Parse(string? text) => Json.Parse(text, "JsonHelper");
}
