namespace Vestara.Servers.Hosting;

/// <summary>Thrown by a route when the request cannot be served as sent; answered with its status and reason.</summary>
public sealed class BadRequestException(string reason, int statusCode = StatusCodes.Status400BadRequest) : Exception(reason)
{
    public int StatusCode { get; } = statusCode;
}
