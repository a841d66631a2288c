using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Servers.Hosting;

/// <summary>JSON answers kept as bytes, so a cached answer is written without serialising it again.</summary>
public static class JsonAnswer
{
    public const string ContentType = "application/json; charset=utf-8";

    public static byte[] Bytes(JsonNode answer) => JsonSerializer.SerializeToUtf8Bytes(answer);

    public static IResult Of(byte[] bytes) => Results.Bytes(bytes, ContentType);
}
