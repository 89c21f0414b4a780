using Dunes.Server.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Hosting;

/// <summary>Maps one script path to a handler that gets its form already read; a malformed body answers 400.</summary>
public static class ScriptMapping
{
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Post];

    public static void MapScript<T>(this IEndpointRouteBuilder app, string path, Func<T, FormInput, HttpContext, Task<IResult>> handler)
        where T : notnull
    {
        app.MapMethods(path, Methods, async (HttpContext context) =>
        {
            var form = await FormInput.ReadAsync(context.Request);
            if (form is null)
                return Reply.BadRequest();
            return await handler(context.RequestServices.GetRequiredService<T>(), form, context);
        });
    }
}
