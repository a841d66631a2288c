/*
 * Turns raw query and form values into checked ones, throwing BadRequestException for whatever it
 * refuses. Text holds the common checks, and Int, GameId and HttpUrl build on it. Form must be
 * awaited first for a posted body; its values then go through the same readers.
 */
using System.Globalization;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Vestara.Servers.Hosting;

/// <summary>Checked reads of query and form values: a value that is missing, too long or holds control characters is refused.</summary>
public static class Input
{
    public const int MaxTextLength = 256;

    public static string Text(StringValues values, string name, int maxLength = MaxTextLength, bool required = true, bool multiline = false)
    {
        // A repeated key such as a=1&a=2 is refused, because turning both values into one string
        // would join them with a comma.
        if (values.Count > 1) throw new BadRequestException($"{name} given twice");
        // Missing and empty values both become "", so an optional value is never null.
        string value = values.Count == 0 ? "" : values[0] ?? "";
        if (required && value.Length == 0) throw new BadRequestException($"missing {name}");
        if (value.Length > maxLength) throw new BadRequestException($"{name} too long");
        foreach (char c in value)
        {
            if (char.IsControl(c) && !(multiline && (c == '\n' || c == '\r' || c == '\t')))
                throw new BadRequestException($"{name} holds a control character");
        }
        return value;
    }

    public static int Int(StringValues values, string name, int min = int.MinValue, int max = int.MaxValue)
    {
        // Twelve characters are enough for any int: the longest, -2147483648, has 11.
        string text = Text(values, name, 12);
        // Only a leading sign is allowed, so "1,000" and " 5" fail. 3000000000 overflows int and
        // gets this same answer, not the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new BadRequestException($"{name} is not a whole number");
        if (value < min || value > max) throw new BadRequestException($"{name} out of range");
        return value;
    }

    public static void GameId(StringValues values, string expected)
    {
        if (Text(values, "game_id") != expected) throw new BadRequestException("unknown game_id");
    }

    public static async Task<IFormCollection> Form(HttpRequest request)
    {
        if (!request.HasFormContentType) throw new BadRequestException("expected a form", StatusCodes.Status415UnsupportedMediaType);
        var type = MediaTypeHeaderValue.Parse(request.ContentType);
        // A form that names no charset passes.
        if (type.Charset.HasValue && !FormCharsets.Contains(type.Charset.Value!))
            throw new BadRequestException("form charset not supported");
        // Quotes are removed before counting, so a boundary of 70 characters passes and 71 is
        // refused; a missing one has length 0.
        if (type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase)
            && HeaderUtilities.RemoveQuotes(type.Boundary).Length is 0 or > MaxBoundaryLength)
            throw new BadRequestException("multipart form without a usable boundary");
        // Malformed bodies become a 400. An InvalidDataException whose message mentions a limit is
        // let through, and ErrorAnswers makes it a 413; BadHttpRequestException is an IOException
        // too, but keeps its own status.
        try
        {
            return await request.ReadFormAsync();
        }
        catch (InvalidDataException e) when (!e.Message.Contains("limit", StringComparison.OrdinalIgnoreCase))
        {
            throw new BadRequestException("malformed form");
        }
        catch (IOException e) when (e is not Microsoft.AspNetCore.Http.BadHttpRequestException && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A multipart body that ends before its closing boundary.
            throw new BadRequestException("malformed form");
        }
    }

    private const int MaxBoundaryLength = 70;

    private static readonly HashSet<string> FormCharsets = new(StringComparer.OrdinalIgnoreCase) { "utf-8", "us-ascii", "iso-8859-1" };

    public static string HttpUrl(StringValues values, string name)
    {
        string url = Text(values, name, 1024, required: false);
        if (url.Length == 0) return url;
        // The scheme check is needed besides the absolute one, since ftp and file addresses are
        // absolute too. The text is returned as sent, not as Uri would rewrite it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new BadRequestException($"{name} is not an http address");
        return url;
    }
}
