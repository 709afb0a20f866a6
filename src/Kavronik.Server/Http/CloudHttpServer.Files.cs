using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kavronik.Server.Http;

public sealed partial class CloudHttpServer
{
    void MapFiles(IEndpointRouteBuilder routes)
    {
        // The cloud-storage form of the address carries "?alt=media"; the query changes nothing here.
        routes.MapMethods("/files/{name}", new[] { "GET", "HEAD" }, async (HttpContext context, string name) =>
        {
            var path = files.PathOf(name);
            if (path == null)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            byte[] bytes;
            try { bytes = await File.ReadAllBytesAsync(path); }
            catch (IOException)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength = bytes.Length;
            if (!HttpMethods.IsHead(context.Request.Method)) await context.Response.Body.WriteAsync(bytes);
        });
        // Any other shape of a files path (empty, nested, encoded separators) is not a served file.
        routes.MapMethods("/files/{**rest}", new[] { "GET", "HEAD" }, (HttpContext context) => Results.NotFound());
    }
}
