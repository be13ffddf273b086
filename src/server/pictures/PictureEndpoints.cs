/*
 * Serves pictures by file name and takes in the files that players upload. Get tries the painted
 * pictures first and the stored uploads second. Put needs a key from Uploads.Issue, and what it
 * stores can be fetched only after Uploads.Complete has marked it.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Ostrel.Orvanta.Server;

static class PictureEndpoints
{
    public static Task Get(HttpContext http)
    {
        var name = http.Segment("name");
        var content = PaintedPictures.Paint(name, http.RequestServices)
            ?? http.RequestServices.Transact((Uploads uploads) => uploads.Content(name));
        return http.Send(content, name.EndsWith(".jpg", StringComparison.Ordinal) ? "image/jpeg" : "image/png");
    }

    public static async Task Put(HttpContext http) => await http.Answer(await Receive(http, http.Segment("key")));

    static async Task<int> Receive(HttpContext http, string key)
    {
        // Asked before the body is read, so that an unknown, used or expired key costs no
        // transfer.
        if (!http.RequestServices.Transact((Uploads uploads) => uploads.Awaits(key)))
            return StatusCodes.Status404NotFound;

        // The host answers 413 by itself when the body outgrows this.
        http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = Rules.Uploads.LargestBytes;
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body, http.RequestAborted);

        var content = body.ToArray();
        if (ExtensionOf(content) is not { } extension)
            return StatusCodes.Status415UnsupportedMediaType;

        // The key is tested again as the content is stored, since it may have expired or been used
        // while the body was arriving.
        return http.RequestServices.Transact((Uploads uploads) => uploads.Receive(key, content, extension))
            ? StatusCodes.Status200OK
            : StatusCodes.Status404NotFound;
    }

    static string? ExtensionOf(ReadOnlySpan<byte> content) => content switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
        [0xFF, 0xD8, 0xFF, ..] => ".jpg",
        _ => null,
    };
}
