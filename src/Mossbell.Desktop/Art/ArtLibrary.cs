using Mossbell.Platform;
using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>Turns sprite names into textures, painting them all once at start-up.</summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>A texture and the border that stays unscaled when it stretches.</summary>
    public readonly record struct Sprite(Texture2D Texture, int Border);

    /// <summary>Decoded creative frames waiting to be uploaded.</summary>
    public Video.CreativeFrames Creatives { get; } = new();

    public static ArtLibrary Paint()
    {
        var library = new ArtLibrary();
        foreach (var (name, painter) in Painters.All.Concat(FloorArt.All).Concat(ListArt.All).Concat(PopupArt.All).Concat(BoosterArt.All).Concat(WorldArt.All).Concat(CrossPromoArt.All).Concat(ServicesArt.All))
        {
            library.sprites[name] = Upload(painter());
        }

        return library;
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out sprite))
        {
            return true;
        }

        // Plant pictures are many (every kind, skin and layer), so each is painted when first asked for.
        if (PlantPainter.Paint(name) is { } plant)
        {
            sprite = sprites[name] = Upload(plant.Width, plant.Height, plant.Rgba, border: 0);
            return true;
        }

        // Frames of cross-promotion creatives arrive decoded; each becomes a texture when first drawn.
        if (Creatives.TryTake(name, out var frame))
        {
            sprite = sprites[name] = Upload(frame.Width, frame.Height, frame.Rgba, border: 0);
            return true;
        }

        // Said once per name, so a missing picture does not flood the log every frame.
        if (missing.Add(name))
        {
            Log.Warning("No art for sprite '" + name + "'");
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var sprite in sprites.Values)
        {
            Raylib.UnloadTexture(sprite.Texture);
        }

        sprites.Clear();
    }

    private static Sprite Upload(SpriteArt art) => Upload(art.Pixels.Width, art.Pixels.Height, art.Pixels.ToRgba(), art.Border);

    private static unsafe Sprite Upload(int width, int height, byte[] rgba, int border)
    {
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Sprite(texture, border);
    }
}
