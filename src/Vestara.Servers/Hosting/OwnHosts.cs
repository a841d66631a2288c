namespace Vestara.Servers.Hosting;

/// <summary>
/// The servers answer only requests addressed to them by a loopback name or address, or by the configured
/// public address; and a write that a web page sends is refused unless the page is the servers' own. So a page
/// in the player's browser cannot use the loopback port, neither directly nor through a name that it points at
/// 127.0.0.1. The game's own requests carry no Origin, Referer or Sec-Fetch-Site.
/// </summary>
public static class OwnHosts
{
    private static readonly string[] LoopbackNames = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>Marks a GET route that changes stored state, so a page of another site is refused on it as on every other write.</summary>
    public sealed class WritesState;

    public static TBuilder WritesStoredState<TBuilder>(this TBuilder route) where TBuilder : IEndpointConventionBuilder =>
        route.WithMetadata(new WritesState());

    /// <summary>Refuses a request addressed to another host name. Goes before routing.</summary>
    public static IApplicationBuilder UseOwnHostsOnly(this IApplicationBuilder app, string? publicBaseUrl)
    {
        Uri? publicUrl = PublicUrl(publicBaseUrl);
        return app.Use((context, next) =>
        {
            string host = context.Request.Host.Host;
            bool own = LoopbackNames.Contains(host, StringComparer.OrdinalIgnoreCase)
                || (publicUrl is not null && string.Equals(host, publicUrl.IdnHost, StringComparison.OrdinalIgnoreCase));
            if (!own) throw new BadRequestException("unknown host");
            return next(context);
        });
    }

    /// <summary>
    /// Refuses a write that a page of another site sends: every method but GET and HEAD, and the GET routes marked as
    /// writing. A link or a picture sends a GET without an Origin, so its Referer and Sec-Fetch-Site are judged too;
    /// the game's own requests carry none of the three. Goes after routing, which tells which route a request is for.
    /// </summary>
    public static IApplicationBuilder UseOwnOriginForWrites(this IApplicationBuilder app, string? publicBaseUrl)
    {
        Uri? publicUrl = PublicUrl(publicBaseUrl);
        return app.Use((context, next) =>
        {
            HttpRequest request = context.Request;
            bool writes = (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
                || context.GetEndpoint()?.Metadata.GetMetadata<WritesState>() is not null;
            if (writes && FromAnotherSite(request.Headers, context.Connection.LocalPort, publicUrl))
                throw new BadRequestException("writes from another site are refused", StatusCodes.Status403Forbidden);
            return next(context);
        });
    }

    private static bool FromAnotherSite(IHeaderDictionary headers, int localPort, Uri? publicUrl)
    {
        if (headers.Origin.Count > 0 && !IsOwnOrigin(headers.Origin.ToString(), localPort, publicUrl)) return true;
        // A page on another port of the loopback host is "same-site" to a browser, but not the servers' own.
        string fetchSite = headers["Sec-Fetch-Site"].ToString();
        if (fetchSite.Equals("cross-site", StringComparison.OrdinalIgnoreCase)
            || fetchSite.Equals("same-site", StringComparison.OrdinalIgnoreCase)) return true;
        return headers.Referer.Count > 0
            && !(Uri.TryCreate(headers.Referer.ToString(), UriKind.Absolute, out Uri? referer) && IsOwn(referer, localPort, publicUrl));
    }

    private static Uri? PublicUrl(string? publicBaseUrl) =>
        Uri.TryCreate(publicBaseUrl, UriKind.Absolute, out Uri? parsed) ? parsed : null;

    private static bool IsOwnOrigin(string origin, int localPort, Uri? publicUrl) =>
        Uri.TryCreate(origin, UriKind.Absolute, out Uri? uri) && uri.AbsolutePath == "/" && IsOwn(uri, localPort, publicUrl);

    /// <summary>Whether the address is on the servers' own scheme, host and port (its path aside).</summary>
    private static bool IsOwn(Uri uri, int localPort, Uri? publicUrl)
    {
        if (publicUrl is not null && uri.Scheme == publicUrl.Scheme && uri.Port == publicUrl.Port
            && string.Equals(uri.IdnHost, publicUrl.IdnHost, StringComparison.OrdinalIgnoreCase)) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.Port == localPort
            && LoopbackNames.Contains(uri.Host, StringComparer.OrdinalIgnoreCase);
    }
}
