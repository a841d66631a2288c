using System.Text;
using Microsoft.AspNetCore.Http.Features;

namespace Vestara.Servers.Hosting;

/// <summary>
/// The game sends several contest requests with "&amp;" where a query would begin with "?"
/// ("/uploads/forvote&amp;contest_id=3&amp;user_id=..."). Such a request is routed on the path before the
/// first "&amp;", and the rest is read as query pairs. The raw request target is used, so an encoded
/// "%26" inside a value stays part of that value.
/// </summary>
public static class AmpersandQueryRouting
{
    public static IApplicationBuilder UseAmpersandQueryRouting(this IApplicationBuilder app) => app.Use((context, next) =>
    {
        string raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        int queryStart = raw.IndexOf('?');
        string rawPath = queryStart < 0 ? raw : raw[..queryStart];
        int amp = rawPath.IndexOf('&');
        if (amp > 0 && rawPath.StartsWith('/'))
        {
            string pairs = rawPath[(amp + 1)..];
            string rest = queryStart < 0 ? "" : raw[(queryStart + 1)..];
            var query = new StringBuilder("?").Append(pairs);
            if (rest.Length > 0) query.Append('&').Append(rest);
            context.Request.Path = PathString.FromUriComponent(rawPath[..amp]);
            context.Request.QueryString = new QueryString(query.ToString());
        }
        return next(context);
    });
}
