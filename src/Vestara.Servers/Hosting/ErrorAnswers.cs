
namespace Vestara.Servers.Hosting;

/// <summary>Turns refused input into a 4xx answer with a short reason, and anything unexpected into a logged 500.</summary>
public static class ErrorAnswers
{
    public static IApplicationBuilder UseShortErrorAnswers(this IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        try
        {
            await next(context);
        }
        catch (BadRequestException e)
        {
            await Answer(context, e.StatusCode, e.Message);
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException e)
        {
            await Answer(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "request too large" : "bad request");
        }
        catch (InvalidDataException)
        {
            // Form readers throw this when a limit of the form is exceeded.
            await Answer(context, StatusCodes.Status413PayloadTooLarge, "request too large");
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Vestara.Servers")
                .LogError(e, "request {Path} failed", context.Request.Path);
            await Answer(context, StatusCodes.Status500InternalServerError, "server error");
        }
    });

    private static async Task Answer(HttpContext context, int status, string reason)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        // A refused body may still be unread; do not keep the connection for it.
        context.Response.Headers.Connection = "close";
        await context.Response.WriteAsync(reason);
    }
}
