using System.Buffers;
using System.Text.Json;

namespace BrightVial.Server.Protocol;

/// <summary>Reads a request body of at most a set size as one JSON object.</summary>
internal static class RequestBody
{
    /// <summary>The parsed body, or the refusal to answer with (413 too long, 400 not a JSON object).</summary>
    public static async Task<(JsonDocument? Body, IResult? Refusal)> ReadAsync(HttpRequest request, int maxBytes)
    {
        if (request.ContentLength > maxBytes) return (null, TooLong(maxBytes));

        var buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        byte[] text;
        try
        {
            var length = 0;
            int read;
            while (length <= maxBytes && (read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), request.HttpContext.RequestAborted)) > 0)
                length += read;
            if (length > maxBytes) return (null, TooLong(maxBytes));
            text = buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        try
        {
            var body = JsonDocument.Parse(text);
            if (body.RootElement.ValueKind == JsonValueKind.Object) return (body, null);
            body.Dispose();
        }
        catch (JsonException) { }
        return (null, Answers.Refuse(StatusCodes.Status400BadRequest, "the body must be one JSON object"));
    }

    private static IResult TooLong(int maxBytes) =>
        Answers.Refuse(StatusCodes.Status413PayloadTooLarge, $"the body is longer than {maxBytes} bytes");
}
