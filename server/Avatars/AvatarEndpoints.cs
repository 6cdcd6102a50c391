using Zandor.Game.Scene.Interface;
using Zandor.Platform.Painting;

namespace Zandor.Server.Avatars;

/// <summary>
/// The players' painted avatars as pictures, at /avatars/N.png: painted by the game's own painter, so a
/// row shows the same face on every machine, and made once per process.
/// </summary>
public static class AvatarEndpoints
{
    static readonly Lazy<byte[]>[] pictures = [.. Enumerable.Range(0, AvatarArt.Count).Select(i => new Lazy<byte[]>(() => PngFile.Encode(AvatarArt.PaintAvatar(i))))];

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet("/avatars/{file}", (string file, HttpResponse response) =>
        {
            if (!file.EndsWith(".png", StringComparison.Ordinal) || !int.TryParse(file.AsSpan(0, file.Length - 4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
                || index < 0 || index >= pictures.Length)
                return Results.NotFound();
            response.Headers.CacheControl = "public, max-age=86400";
            return Results.Bytes(pictures[index].Value, "image/png");
        });
}
