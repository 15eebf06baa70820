using Microsoft.AspNetCore.Http.Features;

namespace Canopy.Backend;

// Reads a request body up to a cap, for the endpoints that refuse oversized uploads.
internal static class RequestBody
{
    // The body, or null when it is longer than the cap (a chunked upload has no length to check first).
    public static async Task<byte[]?> ReadCapped(HttpContext http, int cap)
    {
        var sizeFeature = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false }) sizeFeature.MaxRequestBodySize = null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
